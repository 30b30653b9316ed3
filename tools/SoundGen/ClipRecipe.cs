namespace SoundGen;

/// <summary>One clip the game plays: its file name (the clip's name), its folder and how it is made.</summary>
public sealed record ClipRecipe(string Name, string Folder, Func<Noise, Synth> Make);

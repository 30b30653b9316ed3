using Engine;

namespace SoundGen;

/// <summary>
/// Writes every clip of <see cref="Catalog"/> as a mono 16-bit WAV file at 22050 Hz under the game's resource
/// folder (or the folder given as the first argument). The same sources always give the same files.
/// Run from anywhere in the repository: <c>dotnet run --project tools/SoundGen</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = args.Length > 0 ? args[0] : DefaultRoot();
        if (root is null)
        {
            Console.Error.WriteLine("Cannot find the repository (Game.slnx) above the current folder; pass the resource folder as an argument.");
            return 1;
        }
        foreach (var recipe in Catalog.All)
        {
            var synth = recipe.Make(Noise.For(recipe.Name));
            var folder = Path.Combine(root, recipe.Folder);
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, recipe.Name + ".wav");
            File.WriteAllBytes(path, WavFile.Encode(synth.ToPcm(), 1, Synth.Rate));
            Console.WriteLine($"{recipe.Folder}/{recipe.Name}.wav  {synth.Length / (float)Synth.Rate:0.00} s");
        }
        return 0;
    }

    static string? DefaultRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
                return Path.Combine(dir.FullName, "src", "Game", "Resources");
        }
        return null;
    }
}

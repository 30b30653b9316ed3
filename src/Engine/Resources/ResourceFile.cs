namespace Engine;

/// <summary>A file found under the resource root, handed to a reader to turn into an asset.</summary>
public sealed record ResourceFile(string Path, string FullPath, string Name, string Extension)
{
    public byte[] ReadBytes() => File.ReadAllBytes(FullPath);

    public string ReadText() => new TextAsset(Name, ReadBytes()).Text;
}

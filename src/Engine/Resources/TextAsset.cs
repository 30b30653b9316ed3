using System.Text;

namespace Engine;

/// <summary>A text file shipped with the game, read by path.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
        // Tolerate a byte-order mark: some editors add one to tab-separated tables.
        Text = new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
    }

    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
        Bytes = Encoding.UTF8.GetBytes(text);
    }

    public string Name { get; }

    public string Text { get; }

    public byte[] Bytes { get; }

    public override string ToString() => Name;
}

/// <summary>A file found under the resource root, handed to a reader to turn into an asset.</summary>
public sealed record ResourceFile(string Path, string FullPath, string Name, string Extension)
{
    public byte[] ReadBytes() => File.ReadAllBytes(FullPath);

    public string ReadText() => new TextAsset(Name, ReadBytes()).Text;
}

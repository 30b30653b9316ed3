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

namespace HexSquad.Common;

/// <summary>What an entry of the back-key stack does with the back key.</summary>
public enum TypeBack
{
    /// <summary>Presses its button.</summary>
    Button = 0,

    /// <summary>Swallows the key.</summary>
    Dialog = 1,

    /// <summary>Swallows the key.</summary>
    MessageBox = 2,
}

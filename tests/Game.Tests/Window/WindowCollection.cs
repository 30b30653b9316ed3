namespace HexSquad.Tests.Window;

/// <summary>Window tests share one display, so they run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}

namespace Elsewhere;

/// <summary>A static outside the game's root namespace, which the statics guard must see too (the game has such namespaces).</summary>
internal static class LeakyElsewhere
{
    public static int count = 1;
}

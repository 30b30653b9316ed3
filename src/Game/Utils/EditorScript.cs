using Engine;

namespace HexSquad.Utils;

/// <summary>Marks an object as authoring-only; it has no behaviour.</summary>
public sealed class EditorScript : Component
{
}

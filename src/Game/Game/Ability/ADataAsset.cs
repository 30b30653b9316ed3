using System.Text.Json.Serialization;

namespace HexSquad.Game.Ability;

/// <summary>
/// Base of the ability data assets loaded by path ("Abilities/..."): one JSON file per asset, its name being the
/// file name. A unit or a battle never changes the shared asset: it works on <see cref="DeepCopy"/>, a copy made by
/// writing the asset's data out and reading it back, so the copy starts with clean run-time state.
/// </summary>
public abstract class ADataAsset
{
    /// <summary>The asset's name: its file name when loaded by path. Not part of the file.</summary>
    [JsonIgnore]
    public string name = string.Empty;

    /// <summary>
    /// A private copy of this asset belonging to the caller: every data field copied, run-time state (applied
    /// flags, subscriptions, per-unit records, timers) left at its fresh value. The copy is not an asset on disk.
    /// </summary>
    public virtual ADataAsset DeepCopy()
    {
        var copy = AbilityAssetJson.Copy(this);
        copy.name = name;
        return copy;
    }

    /// <summary>
    /// Fills the texts an author may leave empty with the kind's defaults. The reader runs it on every loaded
    /// asset, so screens that list assets show the same texts the asset shows once applied.
    /// </summary>
    public virtual void FillDefaultTexts()
    {
    }

    public override string ToString() => name;
}

namespace Game.Game.Ability;

/// <summary>
/// Base of the ability data assets loaded by path. A unit never changes the shared asset: it works on
/// <see cref="DeepCopy"/>, so per-unit state never leaks into the asset that every unit loads.
/// </summary>
public abstract class ADataAsset
{
    /// <summary>The asset's name (its file name when loaded by path).</summary>
    public string name = string.Empty;

    /// <summary>
    /// A private copy of this asset belonging to the caller. Every field is copied; kinds that hold lists or other
    /// per-unit containers override this to give the copy its own.
    /// </summary>
    public virtual ADataAsset DeepCopy() => (ADataAsset)MemberwiseClone();
}

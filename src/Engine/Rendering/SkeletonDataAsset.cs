namespace Engine;

/// <summary>
/// The data of one 2D skeleton, as an asset that scenes hand to a <see cref="SkeletonAnimation"/>: in this engine's
/// least form of skeletal animation it is only the skeleton's name, which picks the generated portrait.
/// </summary>
public sealed class SkeletonDataAsset
{
    public SkeletonDataAsset(string skeletonName)
    {
        SkeletonName = skeletonName ?? string.Empty;
    }

    public string SkeletonName { get; }

    public override string ToString() => SkeletonName;
}

namespace Engine.Tests.Fixtures;

/// <summary>A test on a small file system of its own: skipped, visibly, where none can be mounted.</summary>
public sealed class SmallFileSystemFactAttribute : FactAttribute
{
    public SmallFileSystemFactAttribute()
    {
        if (!SmallFileSystem.CanMount)
            Skip = "Needs a small file system of its own (Linux, as root, with mount); the stream that fails stands in for it.";
    }
}

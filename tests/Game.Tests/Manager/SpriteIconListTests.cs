/*
 * Checks how SpriteResourceManager fills its static listSpritesName from Text/icon.json. Each case
 * prepares a temporary folder, makes it the resource root of a new host and adds the component,
 * which reads the list. The file therefore has to be in its final state before the component is
 * added.
 */
using Engine;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Manager;

/// <summary>The icon list read from a resource folder of the test's own.</summary>
public sealed class SpriteIconListTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The cases are valid JSON of the wrong kind, JSON that breaks off, and a list whose elements
    /// are not texts.
    /// </summary>
    [Theory]
    [InlineData("{ \"not\": \"a list\" }")]
    [InlineData("[\"a\", ")]
    [InlineData("[1, 2]")]
    public void A_malformed_icon_list_is_logged_and_read_as_empty(string text)
    {
        folder.Write("Text/icon.json", text);
        using var host = new TestHost(new TestHostOptions { ResourceRoot = folder.Path });

        new GameObject("sprites").AddComponent<SpriteResourceManager>();

        Assert.NotNull(SpriteResourceManager.listSpritesName);
        Assert.Empty(SpriteResourceManager.listSpritesName);
        var error = Assert.Single(host.Logs.Errors);
        Assert.StartsWith("SpriteResourceManager: the icon list Text/icon is not a JSON list of texts", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_listed_path_is_read_and_a_missing_list_leaves_the_list_absent()
    {
        folder.Write("Text/icon.json", "[\"Icons/a\", \"\", \"Icons/b\"]");
        using (var host = new TestHost(new TestHostOptions { ResourceRoot = folder.Path }))
        {
            new GameObject("sprites").AddComponent<SpriteResourceManager>();
            // The empty text between the two paths is dropped, so three entries become two.
            Assert.Equal(new[] { "Icons/a", "Icons/b" }, SpriteResourceManager.listSpritesName);
            Assert.Empty(host.Logs.Errors);
        }
        File.Delete(Path.Combine(folder.Path, "Text", "icon.json"));
        using (var host = new TestHost(new TestHostOptions { ResourceRoot = folder.Path }))
        {
            new GameObject("sprites").AddComponent<SpriteResourceManager>();
            // A missing file gives null and logs nothing, while a malformed one gives an empty
            // list and one error.
            Assert.Null(SpriteResourceManager.listSpritesName);
            Assert.Empty(host.Logs.Entries);
        }
    }
}

/*
 * Checks, against real temporary folders, how ShotFiles finds the highest shot number and builds
 * the path for a given number.
 */
using Engine.Raylib;

namespace Engine.Raylib.Tests.Hosting;

public sealed class ShotFilesTests
{
    /// <summary>
    /// Gaps and order do not matter: 3, 10 and 7 give 10. In the last row a wrong prefix, wrong
    /// extension or non-digit number leaves the result at 0.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0)]
    [InlineData(new[] { "shot-001.png", "shot-002.png" }, 2)]
    [InlineData(new[] { "shot-003.png", "shot-010.png", "shot-007.png" }, 10)]
    [InlineData(new[] { "shot-1234.png" }, 1234)]
    [InlineData(new[] { "shot-abc.png", "shot-.png", "other-009.png", "shot-004.txt", "shot--5.png" }, 0)]
    public void Numbering_goes_on_from_the_highest_shot_in_the_folder(string[] existing, int highest)
    {
        var folder = Path.Combine(Path.GetTempPath(), "shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            foreach (var name in existing)
                File.WriteAllBytes(Path.Combine(folder, name), []);
            Assert.Equal(highest, ShotFiles.HighestNumber(folder));
            // D3 pads to at least three digits without cutting longer numbers: 0 leads to
            // shot-001.png, 1234 to shot-1235.png.
            Assert.Equal(Path.Combine(folder, $"shot-{highest + 1:D3}.png"), ShotFiles.PathFor(folder, highest + 1));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_missing_folder_has_no_shots()
    {
        Assert.Equal(0, ShotFiles.HighestNumber(Path.Combine(Path.GetTempPath(), "no-such-" + Guid.NewGuid().ToString("N"))));
    }
}

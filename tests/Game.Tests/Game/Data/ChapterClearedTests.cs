using HexSquad.Game.Data;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Data;

public sealed class ChapterClearedTests : IDisposable
{
    readonly RecordHost game = new();

    public ChapterClearedTests() => RecordTables.Install();

    public void Dispose() => game.Dispose();

    static ClientDataPlayer Me => GameDataManager.PlayerMe;

    [Theory]
    [InlineData(1, 2, 0, 0)] // a middle wave clears nothing
    [InlineData(1, 3, 0, 1)] // the last wave of chapter 1
    [InlineData(2, 2, 1, 2)] // the last chapter: it stays current, and is noted as cleared
    [InlineData(1, 3, 2, 2)] // replaying an earlier chapter keeps the highest one
    public void Completing_a_chapter_notes_the_highest_chapter_cleared_and_saves_it(int chapter, int wave, int clearedBefore, int clearedAfter)
    {
        (Me.Statistic.LevelMap, Me.Statistic.Wave, Me.Statistic.LevelMapCleared) = (chapter, wave, clearedBefore);

        Me.IncreaseWave();

        Assert.Equal(clearedAfter, Me.Statistic.LevelMapCleared);
        Assert.Contains($"\"LevelMapCleared\": {clearedAfter}", game.ReadText(RecordHost.MainBlob), StringComparison.Ordinal);
    }
}

/*
 * Finds campaign chapters by number through an index that RebuildIndex builds after parsing the
 * rows' hero and reward cells, reporting unpayable rewards.
 */
using HexSquad.Framework;

namespace HexSquad.Share.Configs;

/// <summary>The campaign's chapters.</summary>
public class ConfigChapter : KRConfigDataTable<ConfigChapterRecord>
{
    public ConfigChapterRecord? GetChapterRecord(int chapter) => GetRecordByIndex("chapter", chapter);

    public override void RebuildIndex()
    {
        ParseEach(r => r.Parse(problem => Report(r, problem)));
        RebuildIndexByField<int>("chapter");
    }
}

using HexSquad.Framework;

namespace HexSquad.Share.Configs;

/// <summary>The waves of every chapter. A chapter's wave count is its number of rows.</summary>
public class ConfigChapterWave : KRConfigDataTable<ConfigChapterWaveRecord>
{
    /// <summary>A new list of the chapter's waves, in file order.</summary>
    public List<ConfigChapterWaveRecord> GetConfigs(int chapter) => records.Where(r => r.chapter == chapter).ToList();

    public ConfigChapterWaveRecord? GetConfig(int chapter, int wave)
    {
        foreach (var r in records)
        {
            if (r.chapter == chapter && r.wave == wave)
                return r;
        }
        return null;
    }

    public override void RebuildIndex()
    {
        ParseEach(r => r.Parse());
        // Two rows of one wave: the lookup finds the first, and the second would still lengthen the chapter.
        var first = new Dictionary<(int Chapter, int Wave), ConfigChapterWaveRecord>();
        DropWhere(r => first.TryAdd((r.chapter, r.wave), r) ? null : $"chapter {r.chapter} wave {r.wave} is already on line {LineOf(first[(r.chapter, r.wave)])}; this line is dropped");
        RebuildIndexByField<int>("idx");
    }
}

using HexSquad.Framework;

namespace HexSquad.Share.Configs;

/// <summary>The quests of the quest chain.</summary>
public class ConfigQuest : KRConfigDataTable<ConfigQuestRecord>
{
    /// <summary>A new list of the rows of that kind (letter case counting), in file order.</summary>
    public List<ConfigQuestRecord> GetListRecordByTypeQuest(string? typeQuest) => records.Where(r => r.typeQuest == typeQuest).ToList();

    public override void RebuildIndex()
    {
        ParseEach(r => r.Parse());
        RebuildIndexByField<int>("id");
    }
}

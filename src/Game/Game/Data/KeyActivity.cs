using System.Text.Json.Serialization;

namespace HexSquad.Game.Data;

/// <summary>Quest progress and the chapter milestone rewards already claimed.</summary>
// A stored record replaces the starting quest entry rather than adding to it.
[JsonObjectCreationHandling(JsonObjectCreationHandling.Replace)]
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class KeyActivity
{
    /// <summary>Quest id to progress count; its first key is the quest chain's current quest.</summary>
    public Dictionary<int, int> questDailyProgress = new() { [1] = 0 };

    /// <summary>Chapter to the waves whose milestone reward was claimed.</summary>
    public Dictionary<int, List<int>> dictClaimedChapterReward = new();

    public bool IsClaimedCampaignReward(int chapter, int wave)
    {
        dictClaimedChapterReward ??= new();
        return dictClaimedChapterReward.TryGetValue(chapter, out var waves) && waves.Contains(wave);
    }

    /// <summary>Marks the chapter's milestone at <paramref name="wave"/> as claimed. Does not save.</summary>
    public void AddRewardCampaign(int chapter, int wave)
    {
        dictClaimedChapterReward ??= new();
        if (!dictClaimedChapterReward.TryGetValue(chapter, out var waves))
        {
            dictClaimedChapterReward[chapter] = [wave];
            return;
        }
        if (!waves.Contains(wave))
            waves.Add(wave);
    }
}

namespace HexSquad.Game.Data;

/// <summary>Skills picked for a hero. Never stored any more; its old save key is deleted when a card is picked.</summary>
public sealed class CacheSelectSkill
{
    public string heroName = string.Empty;

    public List<string> listSkillName = new();
}

namespace Game.Game.Data;

/// <summary>Who the player is: the name the campaign page shows and the settings edit.</summary>
public sealed class PlayerProfile
{
    public string displayName = "Player Name";
}

using HexSquad.Framework;

namespace HexSquad.Share.Configs;

/// <summary>Item ids to icon names, for the sprite lookup; the first row of an id wins.</summary>
public class ConfigSpriteResource : KRConfigDataTable<ConfigSpriteResourceRecord>
{
    public override void RebuildIndex() => RebuildIndexByField<string>("itemId");
}

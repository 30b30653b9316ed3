namespace HeadlessCampaign;

/// <summary>How much the player brings from the menus into a chapter's battle.</summary>
public enum MetaStrength
{
    /// <summary>The heroes a first run grants, at upgrade level 1, wearing nothing.</summary>
    NewPlayer,

    /// <summary>What the rewards of every earlier chapter pay for (milestones and a victory each), spent by a fixed rule.</summary>
    Earning,

    /// <summary>Every hero the chapter unlocks at the top upgrade level, wearing the best gear of its class.</summary>
    Maxed,
}

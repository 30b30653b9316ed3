namespace HeadlessCampaign;

/// <summary>One hero of a wave: the hit points it came with, and every fall of them since (heals give none back).</summary>
public sealed class HeroTrack(string name, long start)
{
    long last = start;

    public string Name { get; } = name;

    public long Start { get; } = start;

    /// <summary>Hit points taken from it so far; a fallen hero has lost what it had left.</summary>
    public long Lost { get; private set; }

    /// <summary>Notes the hero's hit points now (0 once it has fallen).</summary>
    public void Observe(long hp)
    {
        if (hp < last)
            Lost += last - hp;
        last = hp;
    }
}

using Engine;

namespace HexSquad.Game.Unit;

/// <summary>A clip put aside by a clip swap: the slot it played in and the clip itself.</summary>
public class AnimationClipData
{
    public string clipName;
    public AnimationClip? animClip;

    public AnimationClipData(string name, AnimationClip? clip)
    {
        clipName = name;
        animClip = clip;
    }
}

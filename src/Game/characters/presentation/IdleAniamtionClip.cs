using Engine.Animation;
using OrtleUtility;

namespace Game;

/// <summary>An idle clip and the window of a draw in which it is chosen as the special idle.</summary>
public sealed class IdleAniamtionClip(RangeFloat rate, Clip? idleClip)
{
    public RangeFloat rate = rate;
    public Clip? idleClip = idleClip;
}

namespace Game;

/// <summary>
/// A stacking buff: every start is an entry of its own with its time, value and effect, and the entries' values
/// combine into <see cref="value"/> (their sum unless a kind says otherwise), which the kind writes to its stat at
/// each change. Halos and passives add endless entries by hand and take them away again. A dead character gets
/// no entry: nothing of it could come back in the pooled character's next life.
/// </summary>
public abstract class BuffBaseOverlayWithEffect : BuffBase
{
    public float value;
    public readonly List<BuffOverlayInfo> overlayInfos = [];

    /// <summary>Adds a timed entry and combines; none on a dead character.</summary>
    public BuffOverlayInfo? Start(float time, float value, string? effect, object? userData = null)
    {
        if (!CharacterAlive) return null;
        var entry = new BuffOverlayInfo { time = time, value = value, UserData = userData, effect = BuffEffect.Hang(character, effect) };
        overlayInfos.Add(entry);
        if (Start(GetRemainTime())) UpdateValues();
        return entry;
    }

    /// <summary>The longest time an entry has left, 0 with none; infinite while an endless entry is there.</summary>
    public float GetRemainTime()
    {
        var longest = 0f;
        foreach (var entry in overlayInfos) longest = Math.Max(longest, entry.Remain);
        return longest;
    }

    /// <summary>An endless entry, until <see cref="StopManual"/>, a stop or the character's death; none on a dead character.</summary>
    public BuffOverlayInfo? StartManual(float value, string? effect, object? userData = null)
    {
        var entry = Start(float.PositiveInfinity, value, effect, userData);
        if (entry != null) entry.Infinite = true;
        return entry;
    }

    /// <summary>Takes an entry away and combines again; an entry already gone only combines.</summary>
    public void StopManual(BuffOverlayInfo? overlayInfo)
    {
        if (overlayInfo != null && overlayInfos.Remove(overlayInfo)) overlayInfo.Clean();
        UpdateValues();
    }

    public override void UpdateWhenAffect()
    {
        var dt = DeltaTime;
        for (var i = 0; i < overlayInfos.Count;)
        {
            var entry = overlayInfos[i];
            if (entry.Infinite) { i++; continue; }
            entry.timer += dt;
            if (entry.timer > entry.time)
            {
                entry.Clean();
                overlayInfos.RemoveAt(i);
                UpdateValues();
            }
            else i++;
        }
    }

    public override void OnBuffStop()
    {
        foreach (var entry in overlayInfos) entry.Clean();
        overlayInfos.Clear();
        UpdateValues();
    }

    /// <summary>Drops the entries of 0 or below (the debuffs) and combines again.</summary>
    public override void OnRemoveDebuff()
    {
        for (var i = overlayInfos.Count - 1; i >= 0; i--)
        {
            if (overlayInfos[i].value > 0) continue;
            overlayInfos[i].Clean();
            overlayInfos.RemoveAt(i);
        }
        UpdateValues();
    }

    /// <summary>Combines the entries (their sum), then writes the stat.</summary>
    public virtual void UpdateValues()
    {
        var sum = 0f;
        foreach (var entry in overlayInfos) sum += entry.value;
        value = sum;
        OnUpdateValues();
    }

    public virtual void OnUpdateValues() { }

    /// <summary>The largest value of the entries, from 0 (negative entries count as 0).</summary>
    protected float Largest(Func<BuffOverlayInfo, float> of)
    {
        var largest = 0f;
        foreach (var entry in overlayInfos) largest = Math.Max(largest, of(entry));
        return largest;
    }

    /// <summary>The character's host, when it has one (every battle character does).</summary>
    protected static CharacterBuff? Host(CharacterCom character) => character.characterBuff;
}

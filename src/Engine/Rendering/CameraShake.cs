using System.Numerics;

namespace Engine;

/// <summary>
/// Shakes the loop's main camera: <c>count</c> swings to random offsets of its position and rotation (in the camera's
/// own axes, up to the given amounts), each swing smaller than the last by the decay (0: all the same size, 1: only
/// the first one), at <c>speed</c> swings a second on game time, then one swing back to rest. The offset goes on after
/// everything else in the frame has placed the camera and comes off at the start of the next frame, so game code only
/// ever sees the camera's own pose and the camera is back on it when the shake ends. A new shake replaces the last.
/// The swings draw from the shake's own seeded random, so the same seed shakes the same way. The UI reads
/// <see cref="UiOffset"/> to shake its own layer by the shake's UI factor.
/// </summary>
public sealed class CameraShake
{
    readonly EngineLoop loop;
    readonly RandomSource random;
    Vector3 positionAmount, rotationAmount;
    float speed, decay, size, swing;
    int swingsLeft;
    bool settling, scaled = true;
    Vector3 fromPosition, toPosition, fromRotation, toRotation;
    Camera? shaken;
    Vector3 restPosition, shakenPosition;
    Quaternion restRotation, shakenRotation;

    internal CameraShake(EngineLoop loop, int seed)
    {
        this.loop = loop;
        random = new RandomSource(seed);
    }

    public bool IsShaking { get; private set; }

    /// <summary>This frame's offset of the camera's position, in its own axes.</summary>
    public Vector3 PositionOffset { get; private set; }

    /// <summary>This frame's offset of the camera's rotation, in Euler degrees about its own axes.</summary>
    public Vector3 RotationOffset { get; private set; }

    /// <summary>How much of the camera's offset the UI layer takes (0: the UI stays still).</summary>
    public float UiFactor { get; private set; } = 1;

    /// <summary>This frame's offset for the UI layer: the camera's sideways and upward offset times <see cref="UiFactor"/>.</summary>
    public Vector2 UiOffset => new Vector2(PositionOffset.X, PositionOffset.Y) * UiFactor;

    /// <summary>Whether the shake runs on game time (slowed and paused with it) rather than real time.</summary>
    public bool ScaledByTimeScale => scaled;

    /// <summary>Starts a shake of <paramref name="count"/> swings on game time, the UI shaking with the camera.</summary>
    public void Shake(int count, Vector3 positionAmount, Vector3 rotationAmount, float speed, float decay) =>
        Shake(count, positionAmount, rotationAmount, distance: 1, speed, decay, uiFactor: 1, scaleByTimeScale: true);

    /// <summary>
    /// Starts a shake of <paramref name="count"/> swings, from wherever the last one is: each swing goes up to
    /// <paramref name="positionAmount"/> times <paramref name="distance"/> units and <paramref name="rotationAmount"/>
    /// degrees on each of the camera's axes; <paramref name="scaleByTimeScale"/> runs it on game time, else on real time.
    /// </summary>
    public void Shake(int count, Vector3 positionAmount, Vector3 rotationAmount, float distance, float speed, float decay, float uiFactor, bool scaleByTimeScale)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        if (!(distance >= 0) || !float.IsFinite(distance)) throw new ArgumentOutOfRangeException(nameof(distance), $"A camera shake's distance must be 0 or more, not {distance}");
        if (!float.IsFinite(uiFactor)) throw new ArgumentOutOfRangeException(nameof(uiFactor), $"A camera shake's UI factor must be a number, not {uiFactor}");
        if (!(speed > 0) || !float.IsFinite(speed)) throw new ArgumentOutOfRangeException(nameof(speed), $"A camera shake needs a speed above 0 swings a second, not {speed}");
        if (decay is < 0 or > 1 || float.IsNaN(decay)) throw new ArgumentOutOfRangeException(nameof(decay), $"A camera shake's decay must be from 0 to 1, not {decay}");
        this.positionAmount = positionAmount * distance;
        UiFactor = uiFactor;
        scaled = scaleByTimeScale;
        this.rotationAmount = rotationAmount;
        this.speed = speed;
        this.decay = decay;
        swingsLeft = count;
        size = 1;
        swing = 0;
        settling = false;
        fromPosition = PositionOffset;
        fromRotation = RotationOffset;
        IsShaking = true;
        NextSwing();
    }

    /// <summary>Ends the shake at once; the camera is back on its own pose from the next frame.</summary>
    public void Stop()
    {
        IsShaking = false;
        PositionOffset = Vector3.Zero;
        RotationOffset = Vector3.Zero;
    }

    /// <summary>Moves the shake on and puts its offset on the main camera; the loop runs it last after the late updates.</summary>
    internal void Apply(float gameSeconds, float realSeconds)
    {
        Advance(scaled ? gameSeconds : realSeconds);
        if (!IsShaking || loop.Cameras.Main is not { } camera) return;
        var t = camera.Transform;
        restPosition = t.Position;
        restRotation = t.Rotation;
        t.Position = restPosition + Vector3.Transform(PositionOffset, restRotation);
        t.Rotation = restRotation * EulerMath.FromEuler(RotationOffset);
        shaken = camera;
        shakenPosition = t.Position;
        shakenRotation = t.Rotation;
    }

    /// <summary>Takes the offset off again; the loop runs it as a frame begins.</summary>
    internal void Settle()
    {
        if (shaken is not { } camera) return;
        shaken = null;
        if (!camera.IsAlive) return;
        var t = camera.Transform;
        // A camera moved since the offset went on keeps where it was moved to.
        if (t.Position != shakenPosition || t.Rotation != shakenRotation) return;
        t.Position = restPosition;
        t.Rotation = restRotation;
    }

    void Advance(float seconds)
    {
        if (!IsShaking) return;
        swing += seconds * speed;
        while (swing >= 1 && IsShaking)
        {
            swing -= 1;
            fromPosition = toPosition;
            fromRotation = toRotation;
            NextSwing();
        }
        if (!IsShaking)
        {
            Stop();
            return;
        }
        var eased = swing * swing * (3 - 2 * swing);
        PositionOffset = Vector3.Lerp(fromPosition, toPosition, eased);
        RotationOffset = Vector3.Lerp(fromRotation, toRotation, eased);
    }

    void NextSwing()
    {
        if (swingsLeft > 0)
        {
            swingsLeft--;
            toPosition = RandomOffset(positionAmount * size);
            toRotation = RandomOffset(rotationAmount * size);
            size *= 1 - decay;
        }
        else if (!settling)
        {
            settling = true;
            toPosition = Vector3.Zero;
            toRotation = Vector3.Zero;
        }
        else IsShaking = false;
    }

    Vector3 RandomOffset(Vector3 amount) =>
        new(random.Range(-1f, 1f) * amount.X, random.Range(-1f, 1f) * amount.Y, random.Range(-1f, 1f) * amount.Z);
}

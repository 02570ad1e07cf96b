using System.Numerics;

namespace Engine;

/// <summary>
/// The loop's trigger contacts. Once per physics step, right after the components' fixed updates, every enabled
/// volume is tested against those near it along x (sweep and prune, then bounding spheres) when <see cref="Layers"/> lets
/// their objects' layers meet; two volumes of one object never touch. A pair that starts touching hears enter, one
/// still touching hears stay from the next step on, one that parted hears exit; a volume switched off or destroyed,
/// or on an object switched off or destroyed, leaves all its pairs at once with exit, so every enter gets its exit.
/// The messages go to every live component of both objects that implements <see cref="IContactEnter"/>,
/// <see cref="IContactStay"/> or <see cref="IContactExit"/>, switched on or not like the volumes' objects' other
/// messages, each given the other volume, and to those of the volume's body when the body sits above it (a skill
/// object hears what its flying head touched); within a step the enters and stays come in pair order, then the exits.
/// No allocation once the lists have reached their working size.
/// </summary>
public sealed class Contacts
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = -1;

    readonly List<TriggerVolume> volumes = [];
    readonly List<Touch> touching = [];
    readonly Dictionary<long, int> touchIndex = [];
    readonly List<Message> messages = [];
    VolumeShape[] shapes = new VolumeShape[16];
    Vector4[] bounds = new Vector4[16];
    int[] layers = new int[16];
    float[] lefts = new float[16];
    int[] order = new int[16];
    readonly List<long> overlaps = [];
    int nextId;
    int stepNumber;

    enum Kind { Enter, Stay, Exit }

    // A pair touching now; Entered once its enter was delivered, so a pair that never heard enter hears no exit.
    record struct Touch(TriggerVolume A, TriggerVolume B, long Key, int SeenAt, bool Entered);

    readonly record struct Message(Kind Kind, TriggerVolume A, TriggerVolume B, long Key);

    public LayerMatrix Layers { get; } = new();

    /// <summary>The volumes taking part now: enabled, on active objects.</summary>
    public int VolumeCount => volumes.Count;

    /// <summary>The pairs of volumes touching now.</summary>
    public int TouchingCount => touching.Count;

    /// <summary>Whether the two volumes touch as of the last step (and neither left since).</summary>
    public bool AreTouching(TriggerVolume a, TriggerVolume b) =>
        a.InContacts && b.InContacts && touchIndex.ContainsKey(Key(a, b));

    /// <summary>
    /// The nearest volume on a layer of <paramref name="layerMask"/> whose surface the ray enters within
    /// <paramref name="maxDistance"/>; a volume the ray starts inside is not hit.
    /// </summary>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        var found = false;
        var best = maxDistance;
        for (var i = 0; i < volumes.Count; i++)
        {
            var v = volumes[i];
            if ((layerMask & (1 << v.SceneObject.Layer)) == 0) continue;
            var distance = v.WorldShape().RayDistance(ray);
            if (distance < 0 || distance > best) continue;
            best = distance;
            hit = new RayHit(ray.GetPoint(distance), distance, v);
            found = true;
        }
        return found;
    }

    internal void Add(TriggerVolume volume)
    {
        if (volume.InContacts) return;
        if (volume.ContactId < 0) volume.ContactId = nextId++;
        volume.InContacts = true;
        volumes.Add(volume);
    }

    internal void Remove(TriggerVolume volume)
    {
        if (!volume.InContacts) return;
        volume.InContacts = false;
        volumes.Remove(volume);
        // One pair at a time: an exit handler may switch other volumes off as well.
        for (var i = FindTouch(volume); i >= 0; i = FindTouch(volume))
        {
            var touch = touching[i];
            RemoveTouchAt(i);
            if (touch.Entered) Deliver(Kind.Exit, touch.A, touch.B);
        }
    }

    internal void Step()
    {
        stepNumber++;
        var count = volumes.Count;
        if (shapes.Length < count)
        {
            var size = Math.Max(count, shapes.Length * 2);
            Array.Resize(ref shapes, size);
            Array.Resize(ref bounds, size);
            Array.Resize(ref layers, size);
            Array.Resize(ref lefts, size);
            Array.Resize(ref order, size);
        }
        for (var i = 0; i < count; i++)
        {
            var shape = shapes[i] = volumes[i].WorldShape();
            bounds[i] = new Vector4(shape.Center, shape.Bound);
            layers[i] = volumes[i].SceneObject.Layer;
        }

        messages.Clear();
        FindOverlaps(count);
        foreach (var pair in overlaps)
        {
            var a = volumes[(int)(pair >> 32)];
            var b = volumes[(int)(pair & uint.MaxValue)];
            var key = Key(a, b);
            if (touchIndex.TryGetValue(key, out var at))
            {
                touching[at] = touching[at] with { SeenAt = stepNumber };
                messages.Add(new Message(Kind.Stay, a, b, key));
            }
            else
            {
                touchIndex[key] = touching.Count;
                touching.Add(new Touch(a, b, key, stepNumber, Entered: false));
                messages.Add(new Message(Kind.Enter, a, b, key));
            }
        }
        CollectPartedPairs();
        DeliverStep();
    }

    // Sweep and prune along x: the volumes in order of their bounds' left edges, each tested only against those
    // whose bounds start before its own end; then the cheap tests (bounding spheres, layers) before the shapes.
    // The overlapping pairs come out in pair order, lower volume index first.
    void FindOverlaps(int count)
    {
        overlaps.Clear();
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
            lefts[i] = bounds[i].X - bounds[i].W;
        }
        Array.Sort(lefts, order, 0, count);
        for (var k = 0; k < count; k++)
        {
            var i = order[k];
            var boundA = bounds[i];
            var right = boundA.X + boundA.W;
            var centreA = new Vector3(boundA.X, boundA.Y, boundA.Z);
            var meets = Layers.Row(layers[i]);
            for (var m = k + 1; m < count && lefts[m] <= right; m++)
            {
                var j = order[m];
                var boundB = bounds[j];
                var reach = boundA.W + boundB.W;
                if (Vector3.DistanceSquared(centreA, new Vector3(boundB.X, boundB.Y, boundB.Z)) > reach * reach) continue;
                if ((meets & (1u << layers[j])) == 0) continue;
                var (low, high) = i < j ? (i, j) : (j, i);
                if (volumes[low].SceneObject == volumes[high].SceneObject || !VolumeShape.Overlap(shapes[low], shapes[high])) continue;
                overlaps.Add(((long)low << 32) | (uint)high);
            }
        }
        overlaps.Sort();
    }

    // Pairs not seen this step parted: they leave the list (which keeps its order) and hear exit after the rest.
    void CollectPartedPairs()
    {
        var write = 0;
        for (var read = 0; read < touching.Count; read++)
        {
            var touch = touching[read];
            if (touch.SeenAt != stepNumber)
            {
                touchIndex.Remove(touch.Key);
                if (touch.Entered) messages.Add(new Message(Kind.Exit, touch.A, touch.B, touch.Key));
                continue;
            }
            if (write != read)
            {
                touching[write] = touch;
                touchIndex[touch.Key] = write;
            }
            write++;
        }
        touching.RemoveRange(write, touching.Count - write);
    }

    void DeliverStep()
    {
        // Handlers may switch volumes off (their pairs leave with exit at once), so each message checks its pair.
        for (var i = 0; i < messages.Count; i++)
        {
            var m = messages[i];
            if (m.Kind != Kind.Exit)
            {
                if (!touchIndex.TryGetValue(m.Key, out var at)) continue;
                if (m.Kind == Kind.Enter) touching[at] = touching[at] with { Entered = true };
                else if (!touching[at].Entered) continue;
            }
            Deliver(m.Kind, m.A, m.B, m.Key);
        }
        messages.Clear();
    }

    // An enter or stay stops at once when a handler ended the pair (its exit has gone out already); an exit goes to all.
    void Deliver(Kind kind, TriggerVolume a, TriggerVolume b, long pair = -1)
    {
        switch (kind)
        {
            case Kind.Enter:
                Send<IContactEnter>(a, b, static (r, other) => r.OnContactEnter(other), "OnContactEnter", pair);
                Send<IContactEnter>(b, a, static (r, other) => r.OnContactEnter(other), "OnContactEnter", pair);
                break;
            case Kind.Stay:
                Send<IContactStay>(a, b, static (r, other) => r.OnContactStay(other), "OnContactStay", pair);
                Send<IContactStay>(b, a, static (r, other) => r.OnContactStay(other), "OnContactStay", pair);
                break;
            default:
                Send<IContactExit>(a, b, static (r, other) => r.OnContactExit(other), "OnContactExit", -1);
                Send<IContactExit>(b, a, static (r, other) => r.OnContactExit(other), "OnContactExit", -1);
                break;
        }
    }

    void Send<T>(TriggerVolume own, TriggerVolume other, Action<T, TriggerVolume> message, string name, long pair) where T : class
    {
        SendTo(own.SceneObject, other, message, name, pair);
        // A volume on a moving part (a bolt's head) also speaks for the body that carries it.
        if (own.SceneObject.Parent != null && own.AttachedBody?.SceneObject is { } body && body != own.SceneObject)
            SendTo(body, other, message, name, pair);
    }

    void SendTo<T>(SceneObject obj, TriggerVolume other, Action<T, TriggerVolume> message, string name, long pair) where T : class
    {
        foreach (var receiver in obj.Receivers<T>())
        {
            if (pair >= 0 && !touchIndex.ContainsKey(pair)) return;
            try
            {
                message(receiver, other);
            }
            catch (Exception e)
            {
                obj.Loop.ReportCallbackException($"{receiver} {name}", e);
            }
        }
    }

    int FindTouch(TriggerVolume volume)
    {
        for (var i = 0; i < touching.Count; i++)
            if (touching[i].A == volume || touching[i].B == volume) return i;
        return -1;
    }

    void RemoveTouchAt(int index)
    {
        touchIndex.Remove(touching[index].Key);
        touching.RemoveAt(index);
        for (var i = index; i < touching.Count; i++) touchIndex[touching[i].Key] = i;
    }

    static long Key(TriggerVolume a, TriggerVolume b)
    {
        var (low, high) = a.ContactId < b.ContactId ? (a.ContactId, b.ContactId) : (b.ContactId, a.ContactId);
        return ((long)low << 32) | (uint)high;
    }
}

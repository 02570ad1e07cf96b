namespace CorvanPlugin.Data.Json;

/// <summary>
/// Writing, copying and merging of trees with explicit stacks: a document nested a hundred thousand levels deep
/// is handled like any other, where recursion would overflow the call stack.
/// </summary>
internal static class TreeWalk
{
    internal static void Write(JCollection root, JsonWriter writer)
    {
        var stack = new List<Frame>(16);
        var guard = new CycleGuard();
        Open(root);
        while (stack.Count > 0)
        {
            var frame = stack[^1];
            if (!frame.TryNext(out var key, out var child))
            {
                stack.RemoveAt(stack.Count - 1);
                guard.Leave(frame.Node);
                if (frame.Node is JObject) writer.WriteObjectEnd();
                else writer.WriteArrayEnd();
                continue;
            }
            stack[^1] = frame;
            if (key is not null) writer.WritePropertyName(key);
            if (child is JCollection nested) Open(nested);
            else child.Write(writer);
        }

        void Open(JCollection node)
        {
            guard.Enter(node, stack);
            if (node is JObject) writer.WriteObjectStart();
            else writer.WriteArrayStart();
            stack.Add(new Frame(node));
        }
    }

    internal static JCollection Copy(JCollection root)
    {
        var stack = new List<Frame>(16);
        var targets = new List<JCollection>(16);
        var guard = new CycleGuard();
        var copyRoot = Open(root);
        while (stack.Count > 0)
        {
            var frame = stack[^1];
            if (!frame.TryNext(out var key, out var child))
            {
                stack.RemoveAt(stack.Count - 1);
                targets.RemoveAt(targets.Count - 1);
                guard.Leave(frame.Node);
                continue;
            }
            stack[^1] = frame;
            var target = targets[^1];
            var copy = child is JCollection nested ? Open(nested) : child.Copy();
            if (key is not null) ((JObject)target)[key] = copy;
            else ((JArray)target).Add(copy);
        }
        return copyRoot;

        JCollection Open(JCollection node)
        {
            guard.Enter(node, stack);
            JCollection empty = node is JObject ? new JObject() : new JArray();
            empty.Name = node.Name;
            stack.Add(new Frame(node));
            targets.Add(empty);
            return empty;
        }
    }

    /// <summary>Merges in the order a recursive merge would: depth first, members in the source's order.</summary>
    internal static void Merge(JCollection target, JCollection source)
    {
        if (ReferenceEquals(target, source)) return;
        var stack = new List<Frame> { new(source) };
        var targets = new List<JCollection> { target };
        while (stack.Count > 0)
        {
            var frame = stack[^1];
            if (!frame.TryNext(out var key, out var incoming))
            {
                stack.RemoveAt(stack.Count - 1);
                targets.RemoveAt(targets.Count - 1);
                continue;
            }
            stack[^1] = frame;
            var into = targets[^1];
            var position = frame.Index - 1;

            JToken? existing;
            if (key is not null) existing = ((JObject)into).Find(key);
            else existing = position < into.Count ? ((JArray)into)[position] : null;

            if ((existing is JObject && incoming is JObject) || (existing is JArray && incoming is JArray))
            {
                if (ReferenceEquals(existing, incoming)) continue;
                stack.Add(new Frame((JCollection)incoming));
                targets.Add((JCollection)existing);
                continue;
            }

            var copy = incoming.Copy();
            if (key is not null) ((JObject)into)[key] = copy;
            else if (existing is not null) ((JArray)into)[position] = copy;
            else ((JArray)into).Add(copy);
        }
    }

    /// <summary>A position inside one container: members with their stored keys, elements by index.</summary>
    struct Frame(JCollection node)
    {
        public readonly JCollection Node = node;
        public int Index;

        // Reads the count afresh each step, so a container that changes while it is walked is never overrun.
        public bool TryNext(out string? key, out JToken child)
        {
            if (Node is JObject obj)
            {
                if (Index < obj.Count)
                {
                    (key, child) = obj.MemberAt(Index++);
                    return true;
                }
            }
            else
            {
                var array = (JArray)Node;
                if (Index < array.Count)
                {
                    key = null;
                    child = array[Index++];
                    return true;
                }
            }
            key = null;
            child = null!;
            return false;
        }
    }

    /// <summary>
    /// Refuses a container that contains itself, which would otherwise be walked until memory runs out. Shallow
    /// documents cost nothing: open containers are tracked only once the walk gets deep.
    /// </summary>
    sealed class CycleGuard
    {
        const int TrackFromDepth = 64;
        HashSet<JCollection>? open;

        public void Enter(JCollection node, List<Frame> stack)
        {
            if (open is null)
            {
                if (stack.Count < TrackFromDepth) return;
                open = new HashSet<JCollection>(ReferenceEqualityComparer.Instance);
                foreach (var frame in stack) open.Add(frame.Node);
            }
            if (!open.Add(node)) throw new JsonException("The document contains itself");
        }

        public void Leave(JCollection node) => open?.Remove(node);
    }
}

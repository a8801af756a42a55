namespace Skein.Pictures;

public static partial class DrawingScan
{
    /// <summary>
    /// The size of the drawing once every reference is expanded where it is used, worked out bottom-up over
    /// the elements (each measured once, however often it is used), so a fan-out of uses costs its size in
    /// the file, not what it expands to. A reference back into the element that holds it is refused.
    /// </summary>
    private sealed class Expansion(List<Element> elements, string file)
    {
        /// <summary>Sums saturate here, far past every bound, so no fan-out overflows them.</summary>
        private const long Saturated = 1L << 40;

        private readonly Cost[] costs = new Cost[elements.Count];
        private readonly byte[] state = new byte[elements.Count];
        private const byte Open = 1, Measured = 2;

        public void Check()
        {
            if (elements.Count == 0) return;
            var root = Measure(0, IdIndex());
            if (root.depth > DrawingBounds.MaxDepth) throw TooDeep(file);
            if (root.elements > DrawingBounds.MaxElements) throw TooManyElements(file, root.elements);
            if (root.commands > DrawingBounds.MaxPathCommands) throw TooManyCommands(file, root.commands);
        }

        private Dictionary<string, int> IdIndex()
        {
            var index = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int i = 0; i < elements.Count; i++)
                if (elements[i].id is { Length: > 0 } id) index.TryAdd(id, i);
            return index;
        }

        /// <summary>Depth first without recursion: a chain of references as long as the file allows cannot overflow the stack.</summary>
        private Cost Measure(int start, Dictionary<string, int> ids)
        {
            var path = new Stack<int>();
            path.Push(start);
            state[start] = Open;
            while (path.Count > 0)
            {
                int at = path.Peek();
                if (Unmeasured(elements[at], ids) is { } next)
                {
                    if (state[next] == Open)
                        throw new DrawingRefusal(RefusalReason.BrokenSvg, $"{file} is broken SVG: a reference in it leads back to the element that holds it");
                    state[next] = Open;
                    path.Push(next);
                    continue;
                }
                costs[at] = Sum(elements[at], ids);
                state[at] = Measured;
                path.Pop();
            }
            return costs[start];
        }

        private int? Unmeasured(Element element, Dictionary<string, int> ids)
        {
            foreach (int child in element.children)
                if (state[child] != Measured) return child;
            foreach (var (id, _) in element.references)
                if (ids.TryGetValue(id, out int target) && state[target] != Measured) return target;
            return null;
        }

        private Cost Sum(Element element, Dictionary<string, int> ids)
        {
            var sum = new Cost(1, Math.Min(element.commands, Saturated), 0);
            foreach (int child in element.children) sum = sum.With(costs[child], 1);
            foreach (var (id, perVertex) in element.references)
                if (ids.TryGetValue(id, out int target)) sum = sum.With(costs[target], perVertex ? element.commands + 1 : 1);
            return sum with { depth = sum.depth + 1 };
        }

        private readonly record struct Cost(long elements, long commands, long depth)
        {
            /// <summary>This cost with <paramref name="times"/> copies of <paramref name="part"/> inside it.</summary>
            public Cost With(Cost part, long times) =>
                new(Add(elements, Times(part.elements, times)), Add(commands, Times(part.commands, times)), Math.Max(depth, part.depth));

            private static long Add(long a, long b) => Math.Min(a + b, Saturated);

            private static long Times(long a, long b) => a == 0 || b <= Saturated / a ? Math.Min(a * b, Saturated) : Saturated;
        }
    }
}

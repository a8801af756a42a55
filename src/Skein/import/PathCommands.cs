namespace Skein.Pictures;

/// <summary>
/// Counts the commands a path's data or a polyline's points ask for without parsing them: each letter is
/// one, and numbers beyond what its letter takes repeat it, as the path syntax reads them.
/// </summary>
public static class PathCommands
{
    public static long InPathData(string data)
    {
        long commands = 0, numbers = 0;
        int arity = 0;
        var number = new NumberScan();
        foreach (char c in data)
        {
            if (number.Take(c)) numbers++;
            else if (!number.inside && char.IsAsciiLetter(c))
            {
                commands += 1 + Repeats(numbers, arity);
                numbers = 0;
                arity = Arity(c);
            }
        }
        return commands + Repeats(numbers, arity);
    }

    /// <summary>A polyline or polygon: one command per pair of numbers.</summary>
    public static long InPoints(string points)
    {
        long numbers = 0;
        var number = new NumberScan();
        foreach (char c in points)
            if (number.Take(c)) numbers++;
        return (numbers + 1) / 2;
    }

    private static long Repeats(long numbers, int arity) => arity == 0 ? 0 : Math.Max(0, numbers / arity - 1);

    private static int Arity(char command) => char.ToUpperInvariant(command) switch
    {
        'M' or 'L' or 'T' => 2,
        'H' or 'V' => 1,
        'C' => 6,
        'S' or 'Q' => 4,
        'A' => 7,
        _ => 0,
    };

    /// <summary>Where numbers begin in a stream of characters: a sign or a character outside a number ends one, an exponent does not.</summary>
    private struct NumberScan
    {
        public bool inside;
        private bool afterExponent;

        /// <summary>Whether <paramref name="c"/> begins a new number.</summary>
        public bool Take(char c)
        {
            bool exponentSign = afterExponent && c is '-' or '+';
            afterExponent = inside && c is 'e' or 'E';
            if (afterExponent || exponentSign) return false;
            bool digit = char.IsAsciiDigit(c) || c == '.';
            bool begins = digit && !inside;
            inside = digit;
            return begins;
        }
    }
}

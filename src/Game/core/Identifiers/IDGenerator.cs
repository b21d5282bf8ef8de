using System.Globalization;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Core;

/// <summary>
/// Unique IDs for pawns, playing action lists, saved components, player-made objects and the analytics user:
/// two upper-case hexadecimal numbers joined by "-", the seconds since 1970-01-01 08:00:00 UTC and a
/// number below 10000 (0x2710) drawn from a generator seeded by the clock's last digits.
/// </summary>
public static class IDGenerator
{
    static readonly DateTime Origin = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc);
    const int SecondPartRange = 10000;

    /// <summary>The seed of the previous ID; the next seed always differs from it.</summary>
    public static int lastSeed;

    // The IDs already given out in the current second: two IDs of one run never coincide.
    static int issuedSecond;
    static readonly HashSet<int> issuedSecondParts = new();

    static IDGenerator() => RunState.Register(Reset);

    /// <summary>The wall clock the generator reads (tests fix it).</summary>
    public static Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    public static string GenerateUniqueID()
    {
        var seconds = (UtcNow() - Origin).TotalSeconds;
        var text = seconds.ToString(CultureInfo.InvariantCulture);
        var seed = lastSeed;
        if (text.Length >= 5)
        {
            seed = 1;
            unchecked
            {
                for (var i = text.Length - 3; i < text.Length; i++) seed *= text[i];
            }
        }
        if (seed == lastSeed) seed -= 1;
        lastSeed = seed;

        var first = (int)Math.Round(seconds, MidpointRounding.ToEven);
        var second = new Random(seed).Next(0, SecondPartRange);
        second = Unused(first, second);
        return string.Format(CultureInfo.InvariantCulture, "{0:X}-{1:X}", first, second);
    }

    // Distinct seeds can still draw the same number; the next free number keeps the IDs of one second apart.
    static int Unused(int first, int second)
    {
        if (first != issuedSecond)
        {
            issuedSecond = first;
            issuedSecondParts.Clear();
        }
        for (var tries = 0; tries < SecondPartRange && issuedSecondParts.Contains(second); tries++) second = (second + 1) % SecondPartRange;
        issuedSecondParts.Add(second);
        return second;
    }

    static void Reset()
    {
        lastSeed = 0;
        issuedSecond = 0;
        issuedSecondParts.Clear();
        UtcNow = static () => DateTime.UtcNow;
    }
}

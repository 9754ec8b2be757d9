namespace Brindleholt.Platform;

/// <summary>The one source of rule draws.</summary>
public interface IRandom
{
    /// <summary>A uniform integer from min to max, both ends included.</summary>
    int Next(int min, int max);
}

/// <summary>xoshiro256** seeded through SplitMix64: fast, well spread, and the same on every machine.</summary>
public sealed class SeededRandom : IRandom
{
    private ulong s0, s1, s2, s3;

    public SeededRandom(long seed) => Reseed(unchecked((ulong)seed));

    /// <summary>Whether nothing has been drawn since the generator was last seeded: it then draws exactly what a new one of that seed would.</summary>
    public bool Fresh { get; private set; }

    /// <summary>Starts again from a seed, as a new generator of that seed would.</summary>
    public void Reseed(ulong seed)
    {
        ulong x = seed;
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
        Fresh = true;
    }

    /// <summary>A seed for a new stream, drawn from this one, so a run of seeded games follows from its first seed.</summary>
    public ulong NextSeed()
    {
        Fresh = false;
        return NextULong();
    }

    /// <summary>
    /// The generator's whole state as 64 hexadecimal digits: a game saved with it and restored
    /// from it draws exactly what the original would have drawn next.
    /// </summary>
    public string State => string.Create(64, (s0, s1, s2, s3), static (span, s) =>
    {
        s.s0.TryFormat(span[..16], out _, "x16");
        s.s1.TryFormat(span[16..32], out _, "x16");
        s.s2.TryFormat(span[32..48], out _, "x16");
        s.s3.TryFormat(span[48..], out _, "x16");
    });

    /// <summary>Takes up a state written by <see cref="State"/>; false, changing nothing, for anything else (all zeros included, which would draw zeros for ever).</summary>
    public bool TryRestore(string? state)
    {
        if (state is not { Length: 64 }) return false;
        var parsed = new ulong[4];
        for (int i = 0; i < 4; i++)
            if (!ulong.TryParse(state.AsSpan(i * 16, 16), System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out parsed[i]))
                return false;
        if ((parsed[0] | parsed[1] | parsed[2] | parsed[3]) == 0) return false;
        (s0, s1, s2, s3) = (parsed[0], parsed[1], parsed[2], parsed[3]);
        Fresh = false;
        return true;
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private ulong NextULong()
    {
        ulong result = ulong.RotateLeft(s1 * 5, 7) * 9;
        ulong t = s1 << 17;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = ulong.RotateLeft(s3, 45);
        return result;
    }

    public int Next(int min, int max)
    {
        if (max <= min) return min;
        Fresh = false;
        ulong range = (ulong)((long)max - min) + 1;
        // Rejection keeps every value equally likely.
        ulong limit = ulong.MaxValue - ulong.MaxValue % range;
        ulong v;
        do v = NextULong(); while (v >= limit);
        return (int)((long)min + (long)(v % range));
    }
}

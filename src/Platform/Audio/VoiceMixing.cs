namespace NiboNibo.Platform.Audio;

/// <summary>The inner loop of the mixer: adds one voice into a block of interleaved stereo frames.</summary>
internal static class VoiceMixing
{
    /// <summary>
    /// Adds frames <paramref name="from"/> to <paramref name="to"/> (exclusive) of the block, with the gains
    /// ramping linearly from (<paramref name="left0"/>, <paramref name="right0"/>) at frame 0 to
    /// (<paramref name="left1"/>, <paramref name="right1"/>) at frame <paramref name="blockFrames"/>.
    /// Reads with linear interpolation at <paramref name="step"/> clip frames per output frame; a looping
    /// voice wraps to the clip's start with no gap. Returns false when a non-looping voice ran off its end.
    /// </summary>
    public static bool Mix(ref Voice v, Span<float> block, int blockFrames, int from, int to,
        float left0, float right0, float left1, float right1, double step, bool loop)
    {
        var data = v.Data;
        var frames = v.Frames;
        if (data is null || frames == 0) return false;
        var dl = (left1 - left0) / blockFrames;
        var dr = (right1 - right0) / blockFrames;
        var gl = left0 + dl * from;
        var gr = right0 + dr * from;
        var pos = v.Position;
        var alive = true;
        var stereo = v.ClipChannels == 2;
        for (var i = from; i < to; i++)
        {
            var ip = (int)pos;
            var frac = (float)(pos - ip);
            var next = ip + 1;
            if (next >= frames) next = loop ? 0 : ip;
            float l, r;
            if (stereo)
            {
                var a = data[2 * ip];
                var b = data[2 * next];
                l = a + (b - a) * frac;
                a = data[2 * ip + 1];
                b = data[2 * next + 1];
                r = a + (b - a) * frac;
            }
            else
            {
                var a = data[ip];
                l = r = a + (data[next] - a) * frac;
            }
            block[2 * i] += l * gl;
            block[2 * i + 1] += r * gr;
            gl += dl;
            gr += dr;
            pos += step;
            if (pos >= frames)
            {
                if (!loop)
                {
                    alive = false;
                    break;
                }
                pos %= frames;
            }
        }
        v.Position = pos;
        return alive;
    }
}

namespace Sukno.Game.Sound;

/// <summary>
/// Small room reverb: four damped feedback combs in parallel followed by two all-pass diffusers.
/// Processes a mono buffer in place, mixing <c>wet</c> of the reverberated signal into it.
/// </summary>
public sealed class Reverb
{
    // Mutually prime delays (samples at 22050 Hz) so the combs' echoes do not line up.
    private static readonly int[] CombDelays = [617, 683, 751, 809];
    private static readonly int[] AllPassDelays = [223, 173];

    private readonly float[][] _combs;
    private readonly float[] _combLow;
    private readonly int[] _combPos;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassPos;
    private readonly float _feedback;
    private readonly float _damp;
    private readonly float _wet;

    /// <param name="size">0..1, longer tail when larger.</param>
    /// <param name="damping">0..1, darker tail when larger.</param>
    /// <param name="wet">Level of the reverberated signal added to the dry one.</param>
    public Reverb(float size = 0.5f, float damping = 0.4f, float wet = 0.2f, int rate = SoundBank.SampleRate)
    {
        double scale = rate / 22050.0;
        _combs = CombDelays.Select(d => new float[Math.Max(1, (int)(d * scale))]).ToArray();
        _combLow = new float[CombDelays.Length];
        _combPos = new int[CombDelays.Length];
        _allPasses = AllPassDelays.Select(d => new float[Math.Max(1, (int)(d * scale))]).ToArray();
        _allPassPos = new int[AllPassDelays.Length];
        _feedback = 0.7f + 0.26f * Math.Clamp(size, 0f, 1f);
        _damp = Math.Clamp(damping, 0f, 0.95f);
        _wet = wet;
    }

    public void Process(Span<float> samples)
    {
        // Block by block: the four combs run side by side in one loop (their feedback chains are
        // independent, so the processor overlaps them), then the diffusers run over the block.
        const int block = 2048;
        Span<float> wet = stackalloc float[block];
        for (int from = 0; from < samples.Length; from += block)
        {
            var dry = samples.Slice(from, Math.Min(block, samples.Length - from));
            var w = wet[..dry.Length];
            Combs(dry, w);
            for (int a = 0; a < _allPasses.Length; a++) AllPass(a, w);
            for (int i = 0; i < dry.Length; i++) dry[i] += w[i] * _wet;
        }
    }

    private void Combs(ReadOnlySpan<float> input, Span<float> sum)
    {
        const float inputGain = 0.25f;
        float[] l0 = _combs[0], l1 = _combs[1], l2 = _combs[2], l3 = _combs[3];
        int p0 = _combPos[0], p1 = _combPos[1], p2 = _combPos[2], p3 = _combPos[3];
        float s0 = _combLow[0], s1 = _combLow[1], s2 = _combLow[2], s3 = _combLow[3];
        float fb = _feedback, damp = _damp, keep = 1 - _damp;
        for (int i = 0; i < input.Length; i++)
        {
            float x = input[i] * inputGain;
            float d0 = l0[p0], d1 = l1[p1], d2 = l2[p2], d3 = l3[p3];
            s0 = d0 * keep + s0 * damp;
            s1 = d1 * keep + s1 * damp;
            s2 = d2 * keep + s2 * damp;
            s3 = d3 * keep + s3 * damp;
            l0[p0] = x + s0 * fb;
            l1[p1] = x + s1 * fb;
            l2[p2] = x + s2 * fb;
            l3[p3] = x + s3 * fb;
            if (++p0 == l0.Length) p0 = 0;
            if (++p1 == l1.Length) p1 = 0;
            if (++p2 == l2.Length) p2 = 0;
            if (++p3 == l3.Length) p3 = 0;
            sum[i] = d0 + d1 + d2 + d3;
        }
        _combPos[0] = p0; _combPos[1] = p1; _combPos[2] = p2; _combPos[3] = p3;
        _combLow[0] = s0; _combLow[1] = s1; _combLow[2] = s2; _combLow[3] = s3;
    }

    private void AllPass(int a, Span<float> signal)
    {
        const float gain = 0.5f;
        float[] line = _allPasses[a];
        int p = _allPassPos[a], n = line.Length;
        for (int i = 0; i < signal.Length; i++)
        {
            float x = signal[i];
            float delayed = line[p];
            line[p] = x + delayed * gain;
            signal[i] = delayed - x * gain;
            if (++p == n) p = 0;
        }
        _allPassPos[a] = p;
    }
}

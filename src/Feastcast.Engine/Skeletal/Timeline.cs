namespace Feastcast.Engine.Skeletal;

/// <summary>Keys of one property over time. Applying writes the value at a time onto a skeleton's pose.</summary>
public abstract class Timeline
{
    /// <summary>Key times in seconds, ascending.</summary>
    public float[] Times { get; }
    public float Duration => Times.Length == 0 ? 0f : Times[^1];

    protected Timeline(float[] times) { Times = times; }

    /// <summary>Writes the value at <paramref name="time"/>; before the first key nothing is written.</summary>
    public abstract void Apply(Skeleton skeleton, float time);

    /// <summary>Index of the last key at or before <paramref name="time"/>, or -1 before the first key.</summary>
    protected int FindKey(float time)
    {
        var t = Times;
        if (t.Length == 0 || time < t[0]) return -1;
        int lo = 0, hi = t.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (t[mid] <= time) lo = mid; else hi = mid - 1;
        }
        return lo;
    }
}

/// <summary>A timeline of numbers (one to four per key) that move between keys along each key's curve.</summary>
public abstract class CurveTimeline : Timeline
{
    /// <summary>Values, <see cref="Stride"/> per key.</summary>
    public float[] Values { get; }
    /// <summary>Curve from each key to the next.</summary>
    public KeyCurve[] Curves { get; }
    public int Stride { get; }

    protected CurveTimeline(float[] times, float[] values, KeyCurve[] curves, int stride) : base(times)
    {
        if (stride < 1 || stride > 4) throw new ArgumentOutOfRangeException(nameof(stride));
        if (values.Length != times.Length * stride || curves.Length != times.Length)
            throw new ArgumentException("keys, values and curves differ in length");
        Values = values;
        Curves = curves;
        Stride = stride;
    }

    public override void Apply(Skeleton skeleton, float time)
    {
        int k = FindKey(time);
        if (k < 0) return;
        Span<float> v = stackalloc float[4];
        Evaluate(k, time, v);
        Set(skeleton, v);
    }

    /// <summary>The values at <paramref name="time"/> given the key at or before it.</summary>
    protected void Evaluate(int key, float time, Span<float> result)
    {
        int n = Stride, i0 = key * n;
        if (key == Times.Length - 1)
        {
            for (int j = 0; j < n; j++) result[j] = Values[i0 + j];
            return;
        }
        float t0 = Times[key], t1 = Times[key + 1];
        float p = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
        float e = Curves[key].Evaluate(Math.Clamp(p, 0f, 1f));
        for (int j = 0; j < n; j++)
        {
            float a = Values[i0 + j], b = Values[i0 + n + j];
            result[j] = a + (b - a) * e;
        }
    }

    /// <summary>Writes the evaluated values (the first <see cref="Stride"/> of <paramref name="values"/>).</summary>
    protected abstract void Set(Skeleton skeleton, ReadOnlySpan<float> values);
}

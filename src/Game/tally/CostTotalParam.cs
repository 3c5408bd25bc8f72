using System.Globalization;

namespace TallyNS;

/// <summary>One step of a cost-total cash rule: from balance <see cref="minAmount"/> on, draws lie in [<see cref="randMin"/>, <see cref="randMax"/>].</summary>
public sealed class CostTotalParam
{
    public float minAmount;
    public float randMin;
    public float randMax;

    /// <summary>The step in "minAmount,randMin,randMax"; null when the text is not three finite invariant numbers.</summary>
    public static CostTotalParam? TryParse(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 3) return null;
        var v = new float[3];
        for (int i = 0; i < 3; i++)
        {
            if (!float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i])) return null;
        }
        return new CostTotalParam { minAmount = v[0], randMin = v[1], randMax = v[2] };
    }

    public override string ToString() => string.Join(",", TallyBase.FloatToStirng(minAmount), TallyBase.FloatToStirng(randMin), TallyBase.FloatToStirng(randMax));
}

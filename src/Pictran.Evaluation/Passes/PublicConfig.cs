namespace Pictran.Evaluation;

/// <summary>Settings for sorting and reducing colours. No score depends on them.</summary>
public static class PublicConfig
{
    /// <summary>Sort channel by channel instead of by the channels' sum.</summary>
    public static readonly bool comper2b = true;

    /// <summary>Multiply a sorting key by the alpha.</summary>
    public static readonly bool comperAlphab = true;

    /// <summary>Sort by the grey value; overrides <see cref="comper2b"/>.</summary>
    public static readonly bool comperGrayb = false;

    public static readonly int postarizesyon = 16;
    public static readonly float akasusaHani1 = 0.6f;
    public static readonly float akasusaHani2 = 0.62f;
    public static readonly bool syutokuHani1B = false;
    public static readonly bool syutokuHani2B = false;
    public static readonly bool syutokuHani3B = true;
    public static readonly bool syutokuHani4B = false;
    public static readonly bool syutokuHani5B = true;
    public static readonly bool syutokuHani6B = false;
}

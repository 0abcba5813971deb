namespace Pictran.Evaluation;

/// <summary>
/// How far a scoring run has come. Workers write while the progress bar reads; each field is whole, but two fields may
/// belong to different steps for a moment.
/// </summary>
public sealed class ProgressTime
{
    /// <summary>Where the current step began, from 0 to 1.</summary>
    public volatile float percent;

    /// <summary>Where the current step will end.</summary>
    public volatile float nextPercent = 1;

    /// <summary>Whether the child's percent tells how much of the current step is done.</summary>
    public volatile bool isChild;

    public volatile bool error;
    public volatile ProgressTime? child;

    public bool Error => error || child is { error: true };

    /// <summary>Starts a step.</summary>
    public void Set(float percent, float nextPercentW, bool isChild)
    {
        this.percent = percent;
        nextPercent = nextPercentW;
        this.isChild = isChild;
        child?.percent = 0;
    }

    public void OnError() => error = true;
}

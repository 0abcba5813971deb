using Pictran.Game;

namespace Pictran.Harness;

/// <summary>An ad that covers nothing, and stays open until the test closes it.</summary>
public sealed class RecordingAd(RecordingPhone phone) : IInterstitialAd
{
    public event Action? Opened;

    public event Action? Closed;

    public event Action<string>? Failed;

    public bool CanShow { get; private set; } = true;

    public void Show()
    {
        if (phone.IsBroken)
        {
            Failed?.Invoke("The ad is broken.");
            return;
        }

        phone.Calls.Add("show ad");
        Opened?.Invoke();
    }

    public void Close() => Closed?.Invoke();

    public void Destroy() => CanShow = false;
}

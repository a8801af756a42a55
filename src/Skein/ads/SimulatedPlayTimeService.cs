namespace Skein;

/// <summary>A stand-in of the play-time service that lets every player play: it answers its start with code 500.</summary>
public sealed class SimulatedPlayTimeService : IPlayTimeService
{
    private Action<PlayTimeMessage>? answer;

    public readonly List<string> events = new();

    public void Init(string clientId, bool timeLimit, bool paymentLimit, bool switchAccount, Action<PlayTimeMessage> onMessage, Action<Exception> onException)
    {
        events.Add($"init time limit {timeLimit}, payment limit {paymentLimit}, switch account {switchAccount}");
        answer = onMessage;
    }

    public void EnterGame() => events.Add("enter game");

    /// <summary>The answer comes on the frame after the start, as from a service.</summary>
    public void Tick()
    {
        if (answer == null) return;
        var onMessage = answer;
        answer = null;
        onMessage(new PlayTimeMessage(PlayTimeMessage.MayPlay));
    }
}

namespace Skein;

/// <summary>A stand-in of the play-time service that lets every player play: it answers its start with code 500.</summary>
public sealed class SimulatedPlayTimeService : IPlayTimeService
{
    public const int MayPlay = 500;

    private Action<PlayTimeMessage>? answer;

    public readonly List<string> events = new();
    public string clientId { get; private set; } = "";

    public void Init(string _clientId, bool timeLimit, bool paymentLimit, bool switchAccount, Action<PlayTimeMessage> onMessage, Action<Exception> onException)
    {
        clientId = _clientId;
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
        onMessage(new PlayTimeMessage(MayPlay));
    }
}

namespace Skein;

/// <summary>The minors' play-time and identity service: started once, it answers with messages.</summary>
public interface IPlayTimeService
{
    void Init(string clientId, bool timeLimit, bool paymentLimit, bool switchAccount, Action<PlayTimeMessage> onMessage, Action<Exception> onException);
    void EnterGame();
}

/// <summary>A message of the play-time service; code 500 means the player may play.</summary>
public readonly record struct PlayTimeMessage(int code)
{
    public const int MayPlay = 500;
}

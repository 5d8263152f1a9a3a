namespace Hexpop.Game.Account;

/// <summary>The two messages of the lives exchange: a request is told by its message.</summary>
public static class MessageTypes
{
    public const string REQUEST_LIFE_MESSAGE = "I'm out of lives, please send me one!";
    public const string GIVE_LIFE_MESSAGE = "Have this free life!";
}

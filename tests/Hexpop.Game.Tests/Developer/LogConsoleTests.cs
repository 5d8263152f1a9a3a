/*
 * Checks that LogConsole.Filter replaces secrets in a log line with [hidden] and leaves the words
 * around them.
 */
using Hexpop.Game.Developer;

namespace Hexpop.Game.Tests.Developer;

public class LogConsoleTests
{
    /// <summary>
    /// The last two rows guard against hiding too much: ordinary text and a long object path must
    /// come through unchanged.
    /// </summary>
    [Theory]
    [InlineData("Login answered with ticket=Zm9vYmFyYmF6cXV4MTIzNDU2Nzg5MA", "Login answered with ticket=[hidden]")]
    [InlineData("{\"sessionTicket\": \"abc\"}", "{\"sessionTicket\": \"[hidden]\"}")]
    [InlineData("Authorization: Bearer eyJhbGciOi.x.y", "Authorization: Bearer [hidden]")]
    [InlineData("upload to /files/q8Y2mN4rT6vW1xZ3aB5cD7eF9gH0jK2lM4nP", "upload to /files/[hidden]")]
    [InlineData("Level 12 reached.", "Level 12 reached.")]
    [InlineData("Canvas/MenuPlay/Panel/Image/Next pressed", "Canvas/MenuPlay/Panel/Image/Next pressed")]
    public void Lines_keep_their_words_but_never_a_token(string line, string shown) => Assert.Equal(shown, LogConsole.Filter(line));
}

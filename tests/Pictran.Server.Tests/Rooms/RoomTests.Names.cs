/*
 * Checks that a nickname with a hidden character, a lone space or no text costs the connection,
 * while kana and an emoji are accepted.
 */
using Pictran.Protocol.Rooms;

namespace Pictran.Server.Tests.Rooms;

public abstract partial class RoomTests
{
    [Fact]
    public void A_nickname_that_would_not_show_as_itself_is_refused()
    {
        var (hidden, blank, empty, plain) = (stage.Bare(), stage.Bare(), stage.Bare(), stage.Bare());

        // U+202E is the right-to-left override: it is invisible but reverses how the text after it
        // is shown.
        hidden.Send(new Request.Hello(Player.Version, "abc\u202Efed"));
        blank.Send(new Request.Hello(Player.Version, " "));
        empty.Send(new Request.Hello(Player.Version, ""));
        // The emoji takes two chars in a string, so judging chars one by one could refuse it.
        // Getting into a room proves that the hello was accepted.
        plain.Send(new Request.Hello(Player.Version, "ねこ\U0001F431"), new Request.Create("Named", 4, [], []));
        stage.RunUntil(() => hidden.Cause is not null && blank.Cause is not null && empty.Cause is not null
            && plain.Notices.Any(notice => notice is Notice.Joined));

        Assert.Equal(DisconnectCause.BadRequest, hidden.Cause);
        Assert.Equal(DisconnectCause.BadRequest, blank.Cause);
        Assert.Equal(DisconnectCause.BadRequest, empty.Cause);
        Assert.Null(plain.Cause);
    }
}

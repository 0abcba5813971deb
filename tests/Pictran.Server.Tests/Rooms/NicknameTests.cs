/*
 * Checks that RoomClient.Fit counts UTF-16 units but cuts between whole characters: the joined
 * family emoji takes 8 units, so a limit of 7 leaves nothing.
 */
using Pictran.Online.Rooms;

namespace Pictran.Server.Tests.Rooms;

public sealed class NicknameTests
{
    [Theory]
    [InlineData("zorb", 4, "zorb")]
    [InlineData("ab\U0001F600c", 3, "ab")]
    [InlineData("ab\U0001F600c", 4, "ab\U0001F600")]
    [InlineData("e\u0301e\u0301", 3, "e\u0301")]
    [InlineData("\U0001F468\u200D\U0001F469\u200D\U0001F467x", 7, "")]
    [InlineData("\0\0a", 2, "\0\0")]
    public void A_name_that_is_too_long_loses_whole_characters(string name, int length, string sent) =>
        Assert.Equal(sent, RoomClient.Fit(name, length));
}

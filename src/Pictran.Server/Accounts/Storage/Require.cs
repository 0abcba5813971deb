using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using Pictran.Protocol.Accounts;

namespace Pictran.Server.Accounts;

/// <summary>Checks of what a client sends. A message never repeats the input, which may be a secret.</summary>
static class Require
{
    static readonly SearchValues<char> NameCharacters =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789_-.");

    public static void That([DoesNotReturnIf(false)] bool condition, AccountErrorCode otherwise, string message)
    {
        if (!condition)
            throw new AccountException(otherwise, message);
    }

    public static void Text(string? text, int minLength, int maxLength, string what) => That(
        text is not null && text.Length >= minLength && text.Length <= maxLength,
        AccountErrorCode.InvalidRequest, $"{what} takes {minLength} to {maxLength} characters.");

    public static bool IsName(string? name) =>
        name is { Length: > 0 and <= AccountLimits.NameLength } && !name.AsSpan().ContainsAnyExcept(NameCharacters);

    public static void Name(string? name) => That(
        IsName(name),
        AccountErrorCode.InvalidRequest,
        $"A name takes 1 to {AccountLimits.NameLength} letters, digits, underscores, hyphens and dots.");

    public static void Names(IEnumerable<string> names, int limit, string what)
    {
        AtMost(names.Count(), limit, what);
        foreach (var name in names)
            Name(name);
    }

    public static void AtMost(int count, int limit, string what) =>
        That(count <= limit, AccountErrorCode.TooLarge, $"The limit is {limit} {what}.");
}

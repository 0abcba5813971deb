/*
 * Carries an event's name and whole-number members; AccountJson reads a null Body but refuses a
 * missing one.
 */
namespace Pictran.Protocol.Accounts;

public sealed record PlayerEvent(string Name, IReadOnlyDictionary<string, int>? Body);

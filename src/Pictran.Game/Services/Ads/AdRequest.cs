/*
 * Carries the keywords that go to the ad network with a load request.
 */
namespace Pictran.Game;

public sealed record AdRequest(IReadOnlyList<string> Keywords);

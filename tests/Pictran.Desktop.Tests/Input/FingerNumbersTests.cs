/*
 * Follows two fingers through press, move and cancel to check the numbers they get.
 */
namespace Pictran.Desktop.Tests;

public sealed class FingerNumbersTests
{
    [Fact]
    public void A_finger_keeps_its_number_and_a_new_one_takes_the_lowest_free()
    {
        var fingers = new FingerNumbers();

        int?[] numbers =
        [
            fingers.Track(InputKind.PointerDown, 1, 70),
            fingers.Track(InputKind.PointerDown, 2, 70),
            fingers.Track(InputKind.PointerCancel, 1, 70),
            fingers.Track(InputKind.PointerMove, 1, 70),
            fingers.Track(InputKind.PointerMove, 2, 70),
            fingers.Track(InputKind.PointerDown, 1, 71),
        ];

        // The cancel still answers 0 and then frees it, so the move after it gets null and the
        // last press takes 0 again.
        Assert.Equal([0, 1, 0, null, 1, 0], numbers);
    }
}

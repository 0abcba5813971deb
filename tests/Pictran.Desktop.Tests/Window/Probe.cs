/*
 * Turns input into short texts, which a test takes from the queue in their order. Keyboard input
 * comes in through OnKeyboard while the probe has the focus, whereas mouse, touches, wheel and
 * Escape are polled in OnUpdate. Expect waits for a note and removes it, so later notes stay for
 * the next call.
 */
using System.Collections.Concurrent;

namespace Pictran.Desktop.Tests;

/// <summary>Notes the input that reaches the game, in words.</summary>
sealed class Probe : Component, IKeyboardTarget
{
    readonly ConcurrentQueue<string> notes = new();

    public void OnKeyboard(InputEvent input) => notes.Enqueue(input.Kind switch
    {
        InputKind.Text => input.Text,
        InputKind.Composition => $"composing {input.Text.Insert(input.Caret, "|")}",
        _ => $"field {input.Key}",
    });

    /// <summary>Asserts that these are the next notes.</summary>
    public void Expect(params string[] expected)
    {
        foreach (var note in expected)
        {
            string? actual = null;
            Eventually.True(() => notes.TryDequeue(out actual), what: note);
            Assert.Equal(note, actual);
        }
    }

    protected override void OnUpdate()
    {
        if (Input.Mouse is { } mouse)
            Note("mouse", mouse);
        foreach (var finger in Input.Touches)
            Note($"finger {finger.FingerId}", finger);
        if (Input.Wheel != 0)
            notes.Enqueue($"wheel {Input.Wheel}");
        if (Input.WentDown(Key.Escape))
            notes.Enqueue("back");
    }

    protected override void OnQuit() => notes.Enqueue("quit");

    void Note(string pointer, Touch touch)
    {
        // Moves leave no note, as their number depends on how the frames fall.
        if (touch.Phase == TouchPhase.Began || touch.IsOver)
            notes.Enqueue($"{pointer} {touch.Phase} {touch.Position.X:0},{touch.Position.Y:0}");
    }
}

namespace Pictran.Engine;

/// <summary>Something that can hold the keyboard focus; see <see cref="Input.Focus"/>.</summary>
public interface IKeyboardTarget
{
    /// <summary>A key going down or repeating, a text or a composition.</summary>
    void OnKeyboard(InputEvent input);
}

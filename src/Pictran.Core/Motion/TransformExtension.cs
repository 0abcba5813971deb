/*
 * Changes parts of a transform's rotation, position and scale by reading the whole vector,
 * altering some components and assigning it back. Set methods replace a component, while Plus and
 * Multiply methods build on the current value, so repeated calls accumulate. Setters for X and Y
 * together take Z from the transform, whereas the XYZ ones overwrite it. LocalPos methods work on
 * the local position, Pos methods on the one in the world.
 */
namespace Pictran.Core;

/// <summary>Sets or adds to some components of a transform's values and keeps the others. Angles are degrees.</summary>
public static partial class TransformExtension
{
    public static float GetRoateZ(this Transform t) => Given(t).LocalEulerAngles.Z;

    public static void SetRoateZ(this Transform t, float r) =>
        Given(t).LocalEulerAngles = t.LocalEulerAngles with { Z = r };

    /// <summary>
    /// The sum is assigned without wrapping: 350 plus 20 goes to the setter as 370.
    /// </summary>
    public static void PlusRoateZ(this Transform t, float r) => Given(t).LocalEulerAngles += new Vector3(0, 0, r);

    /// <summary>
    /// This adds to the Euler angle and does not compose rotations, so with other angles set it
    /// need not equal a turn about the transform's own Y axis.
    /// </summary>
    public static void PlusRoateY(this Transform t, float r) => Given(t).LocalEulerAngles += new Vector3(0, r, 0);

    public static void SetLocalPosX(this Transform t, float x) =>
        Given(t).LocalPosition = t.LocalPosition with { X = x };

    public static void SetLocalPosY(this Transform t, float y) =>
        Given(t).LocalPosition = t.LocalPosition with { Y = y };

    public static void SetLocalPosXY(this Transform t, float x, float y) => t.SetLocalPos(new(x, y));

    public static void SetLocalPosXY(this Transform t, float xy) => t.SetLocalPos(new(xy));

    public static void SetLocalPosXYZ(this Transform t, float x, float y, float z) =>
        Given(t).LocalPosition = new(x, y, z);

    public static void SetLocalPosXYZ(this Transform t, float xyz) => Given(t).LocalPosition = new(xyz);

    public static void SetLocalPos(this Transform t, Vector2 vec2) =>
        Given(t).LocalPosition = new(vec2, t.LocalPosition.Z);

    public static void PlusLocalPosX(this Transform t, float x) => t.PlusLocalPosXY(x, 0);

    public static void PlusLocalPosY(this Transform t, float y) => t.PlusLocalPosXY(0, y);

    public static void PlusLocalPosXY(this Transform t, float xy) => t.PlusLocalPosXY(xy, xy);

    public static void PlusLocalPosXY(this Transform t, float x, float y) =>
        Given(t).LocalPosition += new Vector3(x, y, 0);

    /// <summary>Sets the position in the world, at the same depth.</summary>
    public static void SetPos(this Transform t, Vector2 vec2) => Given(t).Position = new(vec2, t.Position.Z);

    public static void SetPosX(this Transform t, float x) => Given(t).Position = t.Position with { X = x };

    public static void SetPosY(this Transform t, float y) => Given(t).Position = t.Position with { Y = y };

    /// <summary>
    /// The overload is chosen at compile time for a Transform, so even a UiRect keeps its depth
    /// here, while calling SetPos on a UiRect variable puts it at depth 0.
    /// </summary>
    public static void SetPosXY(this Transform t, float x, float y) => t.SetPos(new(x, y));

    /// <summary>
    /// The cast selects the float overload; without it this method would call itself endlessly.
    /// </summary>
    public static void SetScaleX(this Transform t, double x) => t.SetScaleX((float)x);

    public static void SetScaleX(this Transform t, float x) => Given(t).LocalScale = t.LocalScale with { X = x };

    public static void SetScaleY(this Transform t, float y) => Given(t).LocalScale = t.LocalScale with { Y = y };

    public static void SetScaleXY(this Transform t, float x, float y) =>
        Given(t).LocalScale = new(x, y, t.LocalScale.Z);

    public static void SetScaleXY(this Transform t, float xy) => t.SetScaleXY(xy, xy);

    public static void SetScaleXYZ(this Transform t, float x, float y, float z) => Given(t).LocalScale = new(x, y, z);

    public static void SetScaleXYZ(this Transform t, float xyz) => Given(t).LocalScale = new(xyz);

    public static void MultiplyScaleXY(this Transform t, float xy_s) => t.MultiplyScaleXY(xy_s, xy_s);

    /// <summary>
    /// The factor 1 leaves Z alone. Doubling twice gives four times the scale, and after a factor
    /// of 0 no later multiplication brings that axis back.
    /// </summary>
    public static void MultiplyScaleXY(this Transform t, float x_s, float y_s) =>
        Given(t).LocalScale *= new Vector3(x_s, y_s, 1);
}

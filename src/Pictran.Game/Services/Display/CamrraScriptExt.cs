/*
 * Sets the orthographic size, derives the view's corners from it and only then calls the
 * listeners, which can therefore read the new corners. Until InitOrReInit first runs, the corners,
 * width and height are zero.
 */
namespace Pictran.Game;

/// <summary>Fits a camera, records the world corners of its view, and tells its listeners.</summary>
public sealed class CamrraScriptExt : Component
{
    public required Camera cameraCmponent;

    /// <summary>
    /// Being a set, it calls a listener added twice only once.
    /// </summary>
    readonly HashSet<Action> reInitFuncList = [];

    public Vector2 cameraMin { get; private set; }

    public Vector2 cameraMax { get; private set; }

    public float cameraW => cameraMax.X - cameraMin.X;

    public float cameraH => cameraMax.Y - cameraMin.Y;

    public void InitOrReInit(float orthographicSize)
    {
        cameraCmponent.OrthographicSize = orthographicSize;
        cameraMin = cameraCmponent.ViewportToWorldPoint(Vector2.Zero).AsVector2();
        cameraMax = cameraCmponent.ViewportToWorldPoint(Vector2.One).AsVector2();
        // A listener must not add a new one from here: adding to the set during the loop throws.
        foreach (var listener in reInitFuncList)
            listener();
    }

    public void AddReInitFunc(Action listener) => reInitFuncList.Add(listener);

    public void IfDestroy(Action listener) => reInitFuncList.Remove(listener);

    protected override void OnCreate() => StaticMainCameraMana.AddCameraExt(this);
}

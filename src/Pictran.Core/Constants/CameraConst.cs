namespace Pictran.Core;

/// <summary>Camera depths, from the back to the front.</summary>
public static class CameraConst
{
    public const int BackGround_Game = -2;
    public const int MainGame = -1;
    public const int BackGround_Normal = 0;
    public const int StaticSceneAndUI = 1;
}

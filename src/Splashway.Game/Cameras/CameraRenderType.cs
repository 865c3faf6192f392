namespace Splashway.Game.Cameras;

/// <summary>The sixteen cameras; the value is also the camera's index in the switcher's table.</summary>
public enum CameraRenderType
{
    Start_Cam = 0,
    End_Cam = 1,
    Highlight_Cam = 2,
    Forward_Cam = 3,
    Right_Cam = 4,
    Left_Cam = 5,
    Back_Cam = 6,
    LookAt_Forward_Cam = 7,
    LookAt_Right_Cam = 8,
    LookAt_Left_Cam = 9,
    LookAt_Back_Cam = 10,
    Top_Cam = 11,
    LookAt_Top_Cam = 12,
    LookAt_Full_Left_Cam = 13,
    LookAt_Full_Right_Cam = 14,
    Dead_Cam = 15,
}

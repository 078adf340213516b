namespace Vantry.Platform.Rendering;

/// <summary>
/// The angles of one posed moment, in radians. Pitch swings a limb forward (0 hangs it down, π points it
/// up), roll lifts it out to its own side; the body turns about its pivot and the upper body about the pelvis.
/// </summary>
internal struct FigureJoints
{
    public float Lift;
    public float RootPitch;
    public float RootRoll;
    public float RootPivot;
    public float UpperPitch;
    public float UpperYaw;
    public float Breathe;
    public float LeftArmPitch;
    public float RightArmPitch;
    public float LeftArmRoll;
    public float RightArmRoll;
    public float LeftLegPitch;
    public float RightLegPitch;
    public float LeftLegRoll;
    public float RightLegRoll;
}

namespace Quellbrook.Engine.Input;

/// <summary>Gamepad buttons by position, whatever the pad prints on them.</summary>
public enum PadButton
{
    /// <summary>The bottom face button: A on Xbox pads, Cross on PlayStation pads.</summary>
    FaceDown,
    /// <summary>B / Circle.</summary>
    FaceRight,
    /// <summary>X / Square.</summary>
    FaceLeft,
    /// <summary>Y / Triangle.</summary>
    FaceUp,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftShoulder,
    RightShoulder,
    Back,
    Guide,
    Start,
    LeftStick,
    RightStick,
}

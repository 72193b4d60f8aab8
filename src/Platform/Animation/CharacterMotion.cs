namespace Platform.Animation;

/// <summary>The body movements a <see cref="CharacterRig"/> can pose; a controller's states pick one each.</summary>
public enum CharacterMotion
{
    /// <summary>The rest pose.</summary>
    Stand,
    /// <summary>A stride of both legs per pass, as long as the state's parameter says (0 standing, 1 full).</summary>
    Walk,
    /// <summary>Seated, the hips at the rig's seat height.</summary>
    Sit,
    /// <summary>The right arm reaches forward and back once per pass.</summary>
    Reach,
    /// <summary>Both hands rub each other in front of the body, head bowed.</summary>
    Scrub,
    /// <summary>Bent forward, the right arm beats down and up.</summary>
    Hammer,
    /// <summary>Bent forward, both arms push down and pull up together.</summary>
    Pump,
}

using Modules.UI;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.Scenes;
using Platform.UI;

namespace Brimvale.Tutorial;

/// <summary>A HUD element that names the task of the tutorial stage playing, and is hidden while none plays.</summary>
public sealed class TutorialCaption : AUIEntity
{
    public TextLabel? Text;
    /// <summary>What is shown and hidden; its own object when not set.</summary>
    public SceneObject? Panel;
    /// <summary>Entry i names the task of stage i.</summary>
    public string[] StageTexts = [];

    public override void Init(EcsWorld world, int screenEntity)
    {
        if (Text is null)
        {
            Log.Error($"TutorialCaption '{Name}' has no text label; the tutorial's tasks are not named.");
            return;
        }
        Panel ??= SceneObject;
        Panel.SetActive(false);
        world.Get<TutorialCaptionView>(world.NewEntity()).View = this;
    }

    /// <summary>Names the task of <paramref name="stage"/>; hides the caption for -1 or a stage without words.</summary>
    public void Show(int stage)
    {
        var text = stage >= 0 && stage < StageTexts.Length ? StageTexts[stage] : "";
        var shown = text.Length > 0;
        if (shown && Text!.Text != text) Text.Text = text;
        if (Panel!.ActiveSelf != shown) Panel.SetActive(shown);
    }
}

/// <summary>A tutorial caption on the screen, for the system that keeps it up to date.</summary>
public struct TutorialCaptionView
{
    public TutorialCaption View;
}

/*
 * Supplies test parts whose Install or Register call leaves a label in a list. Tests give several
 * parts the same list, so that the labels show the order of calls across them. The components also
 * bind themselves, so that a later lookup can find them, while the installers bind nothing.
 */
using Lanterfold.Frame.Container;
using Platform.Assets;
using Platform.Scenes;

namespace Game.Tests.Frame.Container;

/// <summary>Installers and self-registering components that note their calls in a shared list.</summary>
internal sealed class RecordingObjectInstaller : AObjectInstaller
{
    public List<string> Calls = new();
    public string Label = "";

    public override void Install(IContainer container) => Calls.Add(Label);
}

internal sealed class RecordingAssetInstaller : AAssetInstaller
{
    public List<string> Calls = new();
    public string Label = "";

    public override void Install(IContainer container) => Calls.Add(Label);
}

/// <summary>Registers itself under its own type.</summary>
internal sealed class RecordingComponent : SceneComponent, IComponent
{
    public List<string> Calls = new();
    public string Label = "";

    public void Register(IContainer container)
    {
        Calls.Add(Label);
        container.Bind(this);
    }
}

/// <summary>Registers itself under its own type.</summary>
internal sealed class RecordingAsset : ConfigAsset, IComponent
{
    public List<string> Calls = new();
    public string Label = "";

    public void Register(IContainer container)
    {
        Calls.Add(Label);
        container.Bind(this);
    }
}

/// <summary>
/// Has no Register method and does not implement IComponent, which makes it the entry a container
/// has to refuse.
/// </summary>
internal sealed class PlainComponent : SceneComponent;

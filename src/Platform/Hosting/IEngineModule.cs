namespace Platform.Hosting;

/// <summary>An engine service (tweens, navigation, animators, UI, camera, physics) run by the host in its phase.</summary>
public interface IEngineModule
{
    void Run(GameHost host);
}

/*
 * Checks the two kinds of button that change the round's state: one that enters a state written in
 * its screen file, and a screen-wide area that starts play. The world that receives the states is
 * separate from the headless host, which supplies only the scene and the pointer input. A button
 * reaches that world through Init, so leaving the call out stands for a screen that has not been
 * made yet. Announced then counts the states just entered.
 */
using System.Numerics;
using Brimvale;
using Brimvale.Flow;
using Lanterfold.Frame.States;
using Platform.Assets;
using Platform.Ecs;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Game.Flow;

public sealed class StateButtonsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly EcsWorld _world = new();
    private readonly HeadlessHost _host = HeadlessHost.With(_ => { });

    public void Dispose() => _folder.Dispose();

    /// <summary>A state button as a screen file authors it, placed in the running scene.</summary>
    private Button StateButton(States state, bool init = true)
    {
        // The doubled dollar sign keeps single braces as plain JSON and makes only the doubled
        // ones a placeholder, so the state's name ends up in the file.
        File.WriteAllText(_folder.File("button.json"), $$"""
            { "name": "Button", "components": [ { "type": "Image" }, { "type": "Button" }, { "type": "StateTransitionButton", "_state": "{{state}}" } ] }
            """);
        var types = new TypeRegistry();
        // The file names components by type name, so the game's assembly is registered before the
        // template is loaded.
        types.Register(typeof(BVProvider).Assembly);
        var obj = new AssetDatabase(_folder.Path, types).LoadTemplate("button").Instantiate();
        _host.Scenes.ActiveScene!.Add(obj);
        if (init) obj.GetComponent<StateTransitionButton>()!.Init(_world, _world.NewEntity());
        return obj.GetComponent<Button>()!;
    }

    /// <summary>
    /// Asks for all three components on one entity, so a state that exists but is no longer being
    /// entered does not count.
    /// </summary>
    private int Announced(Type state) => _world.GetFilter([state, typeof(GameState), typeof(StateEnter)], []).Count;

    [Theory]
    [InlineData(States.NextLevelState, typeof(NextLevelState))]
    [InlineData(States.GamePlayState, typeof(GamePlayState))]
    [InlineData(States.RoundCompletedState, typeof(RoundCompletedState))]
    [InlineData(States.RoundFailedState, typeof(RoundFailedState))]
    [InlineData(States.RestartRoundState, typeof(RestartRoundState))]
    public void A_state_button_enters_its_authored_state_when_clicked(States state, Type kind)
    {
        // The click goes straight to the button's handler, so neither layout nor raycasting plays
        // a part in this test.
        StateButton(state).OnPointerClick(new PointerEventData());
        Assert.Equal(1, Announced(kind));
    }

    [Fact]
    public void A_state_button_before_its_screen_is_made_does_nothing()
    {
        StateButton(States.GamePlayState, init: false).OnPointerClick(new PointerEventData());
        // No living entity at all is a stricter check than no announced state: the click must not
        // leave even a half-made one.
        Assert.Equal(0, _world.AliveEntityCount);
    }

    [Fact]
    public void The_pointer_going_down_anywhere_on_the_tap_to_start_area_starts_play()
    {
        var area = new SceneObject("Tap To Start");
        area.AddComponent<RectTransform>().Stretch();
        area.AddComponent<Canvas>();
        area.AddComponent<GraphicRaycaster>();
        // Fully transparent, yet the press below must still hit it.
        area.AddComponent<Image>().Color = new Platform.Color(0, 0, 0, 0);
        var tap = area.AddComponent<TTSButton>();
        _host.Scenes.ActiveScene!.Add(area);

        _host.Input.SetPointer(new Vector2(900, 100), held: true);
        _host.Step();
        Assert.Equal(0, _world.AliveEntityCount); // not yet handed the world

        tap.Init(_world, _world.NewEntity());
        // The pointer was still held from the first press. It has to be released for a frame so
        // that the next hold counts as going down again.
        _host.Input.SetPointer(new Vector2(900, 100), held: false);
        _host.Step();
        _host.Input.SetPointer(new Vector2(900, 100), held: true);
        _host.Step();
        Assert.Equal(1, Announced(typeof(GamePlayState)));
    }
}

using Brimvale.Boot;
using Platform.Hosting;

namespace Game.Tests.Architecture;

/// <summary>
/// The layers of the game: the engine speaks none of the game's words, the generic idle mechanic
/// knows nothing of the restroom that is built on it, and only the executable opens a window.
/// </summary>
public class ArchitectureTests
{
    private static readonly Layer Engine = new("engine", typeof(GameHost).Assembly);
    private static readonly Layer Game = new("game", typeof(GameBoot).Assembly);
    private static readonly Layer Mechanic = new("mechanic", typeof(GameBoot).Assembly, "Modules.ArcadeIdleMechanic");
    private static readonly Layer Restroom = new("restroom", typeof(GameBoot).Assembly, "Brimvale");

    private const string WindowLibrary = "Raylib-cs";
    private const string FixtureNamespace = "LayerFixture";
    private static readonly Layer FixtureMechanic = new("fixture mechanic", typeof(ArchitectureTests).Assembly, FixtureNamespace + ".Mechanic");
    private static readonly Layer FixtureRestroom = new("fixture restroom", typeof(ArchitectureTests).Assembly, FixtureNamespace + ".Restroom");
    private static readonly Layer FixtureEngine = new("fixture engine", typeof(ArchitectureTests).Assembly, FixtureNamespace + ".Engine");

    [Fact]
    public void The_mechanic_refers_to_no_restroom_type()
    {
        Assert.Empty(Mechanic.ReferencesTo(Restroom));
        Assert.NotEmpty(Restroom.ReferencesTo(Mechanic)); // the check sees the real code: the restroom is built on the mechanic
    }

    /// <summary>The engine cannot see the game (the game builds on it), but a package could bring the window in below the executable.</summary>
    [Theory]
    [InlineData("engine")]
    [InlineData("game")]
    public void Only_the_executable_uses_the_window_library(string layer)
    {
        var assembly = (layer == "engine" ? Engine : Game).Assembly;

        Assert.DoesNotContain(assembly.GetReferencedAssemblies(), a => a.Name == WindowLibrary);
    }

    [Fact]
    public void The_engine_names_nothing_of_the_restroom_business()
    {
        Assert.Empty(Engine.NamesHolding(GameWords.Restroom));
    }

    [Theory]
    [InlineData("HoldsAField", "field Seat")]
    [InlineData("TakesAParameter", "IsNew")]
    [InlineData("BuildsOneInItsBody", "Fresh")]
    [InlineData("CountsThemInALambda", "<Counter>")]
    [InlineData("KeepsAListOfThem", "Count")]
    public void A_reference_across_layers_is_found_wherever_it_stands(string type, string where)
    {
        var found = FixtureMechanic.ReferencesTo(FixtureRestroom);

        Assert.Contains(found, line => line.StartsWith($"{FixtureNamespace}.Mechanic.{type} refers to {FixtureNamespace}.Restroom.Stall") && line.Contains(where));
        Assert.DoesNotContain(found, line => line.Contains(".Clean "));
    }

    [Fact]
    public void Game_words_are_found_in_the_names_of_members_and_parameters_and_engine_words_pass()
    {
        var found = FixtureEngine.NamesHolding(GameWords.Restroom);

        Assert.Equal(
            [$"{FixtureNamespace}.Engine.SeatCounter: ClientCount", $"{FixtureNamespace}.Engine.SeatCounter: PressFlushButton", $"{FixtureNamespace}.Engine.SeatCounter: toilets"],
            found.Order());
    }
}

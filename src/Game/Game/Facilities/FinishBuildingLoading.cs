using Platform.Ecs;

namespace Brimvale.Facilities;

/// <summary>A building's saved state is applied in its first frame only.</summary>
public sealed class FinishBuildingLoading : IEcsRunSystem
{
    private readonly Filter<Inc<LoadBuildingDataTag>> _loading = new();
    private readonly Pool<LoadBuildingDataTag> _tags = new();

    public void Run()
    {
        foreach (var building in _loading) _tags.Del(building);
    }
}

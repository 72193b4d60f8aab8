using System.Numerics;
using Lanterfold.Frame.Binding;
using Modules.LevelSpawner;
using Platform.Assets;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>
/// A place in the level where clients arrive, one at a time, each in one of its looks. It counts
/// its live clients against a cap that grows with the business and shrinks while the game is in
/// the background.
/// </summary>
public sealed class ClientSpawnerComponent : ViewComponent, IApplicationPauseHandler
{
    /// <summary>Metres around the spawner within which a client appears.</summary>
    private const float SpawnRadius = 1f;

    /// <summary>One is picked at random for every client.</summary>
    public SceneTemplate[] clientVariantTemplates = [];
    public ClientsConfig? clientsConfig;

    private readonly Random _random = new();
    private EcsWorld? _world;
    private int _numberOfActiveClients;
    private bool _minimized;

    public int NumberOfActiveClients => _numberOfActiveClients;

    private ClientsConfig Config =>
        clientsConfig ?? throw new InvalidOperationException($"Client spawner '{Name}' has no clientsConfig.");

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        _world = ecsWorld;
        if (!ecsEntity.TryUnpack(ecsWorld, out var spawner)) return;
        ecsWorld.Get<ClientSpawnerTag>(spawner);
        ecsWorld.Get<ClientSpawner>(spawner).Spawner = this;
    }

    /// <summary>The game went to the background (true) or came back (false).</summary>
    public void OnApplicationPause(bool paused) => _minimized = paused;

    /// <summary>The most clients all the spawners bound in <paramref name="world"/> let in at once, whatever the upgrades.</summary>
    public static int MostClientsIn(EcsWorld world)
    {
        if (!world.IsAlive) return 0;
        var spawners = world.GetPool<ClientSpawner>();
        int most = 0;
        foreach (var spawner in world.GetFilter([typeof(ClientSpawnerTag), typeof(ClientSpawner)], []))
            most += spawners.Get(spawner).Spawner.Config.maxClientSpawnFromASingleSpawner;
        return most;
    }

    /// <summary>Whether another client may come, the base cap raised by <paramref name="maxSpawnCountIncrease"/>.</summary>
    public bool CanSpawn(int maxSpawnCountIncrease)
    {
        var config = Config;
        var limit = Math.Min(config.maxClientSpawnFromASingleSpawner, config.clientSpawnLimitWithoutUpgrades + maxSpawnCountIncrease);
        if (_minimized) limit = Math.Min(limit, config.clientSpawnLimitWhenAppMinimized);
        return _numberOfActiveClients < limit;
    }

    /// <summary>A client in a look picked at random; it counts even if its template cannot be bound.</summary>
    public void SpawnRandomClient()
    {
        if (clientVariantTemplates.Length == 0)
            throw new InvalidOperationException($"Client spawner '{Name}' has no clientVariantTemplates.");
        SpawnClient(clientVariantTemplates[_random.Next(clientVariantTemplates.Length)]);
        _numberOfActiveClients++;
    }

    /// <summary>
    /// A copy of <paramref name="template"/> somewhere within a metre of the spawner, facing its way,
    /// bound to a new level entity. The copy comes from the scene's pool: a client of that template
    /// that has left is used again, and goes back there when its entity goes.
    /// </summary>
    public void SpawnClient(SceneTemplate template)
    {
        var angle = _random.NextSingle() * MathF.Tau;
        var distance = SpawnRadius * MathF.Sqrt(_random.NextSingle());
        var position = Transform.Position + new Vector3(MathF.Cos(angle) * distance, 0, MathF.Sin(angle) * distance);
        var scene = SceneObject.Scene;
        var copy = scene is null ? template.Instantiate(null, position, Transform.Rotation) : scene.ObjectPool.Take(template, position, Transform.Rotation);
        scene?.Add(copy);
        if (copy.GetComponent<ViewElement>() is not { } element || _world is null) return;

        var client = _world.NewEntity();
        element.Spawn(_world.PackEntity(client), _world);
        _world.Get<LevelEntityTag>(client);
        _world.Get<ClientSpawner>(client).Spawner = this;
    }

    /// <summary>The spawner goes with its level, and so do the clients waiting in its pool to be used again.</summary>
    protected override void OnDestroyed()
    {
        if (SceneObject.Scene is not { } scene) return;
        foreach (var template in clientVariantTemplates) scene.ObjectPool.DestroyParked(template);
    }

    /// <summary>One client of this spawner has gone.</summary>
    public void DecreaseActiveClientsCount() => _numberOfActiveClients = Math.Max(0, _numberOfActiveClients - 1);
}

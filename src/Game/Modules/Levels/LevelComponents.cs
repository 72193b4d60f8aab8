using Platform.Assets;
using Platform.Scenes;

namespace Modules.LevelSpawner;

/// <summary>Request to spawn the level with this index; removed right after the spawner.</summary>
public struct SpawnLevelSignal
{
    public int LevelID;
}

/// <summary>The requested level is in place; removed at the start of the spawner's group, so every system sees it once.</summary>
public struct LevelSpawnedSignal;

/// <summary>The entity belongs to the current level and goes when the level changes.</summary>
public struct LevelEntityTag;

/// <summary>The entity belongs to a level being replaced and goes when the new one is announced.</summary>
public struct CleanEntityTag;

/// <summary>The level asset of this entity has been instantiated.</summary>
public struct AssetSpawnedTag;

/// <summary>One level template load by address.</summary>
public struct LoadedLevelAsset
{
    public AssetLoadHandle Handle;
    public float StartTime;
    /// <summary>The level's copy, built as soon as the template is there and placed once the loading bar has run.</summary>
    public SceneObject? Copy;
    public string TargetAddres;
    /// <summary>The loader's message of a failed load has been logged; the short failure line repeats without it.</summary>
    public bool ErrorLogged;
}

/// <summary>One level scene load next to the main scene.</summary>
public struct AdditiveSceneLoadOperation
{
    public string TargetSceneName;
    public float StartTime;
    public bool IsPrevSceneUnloaded;
    public AsyncSceneOperation? CurrentOp;
    public bool EntitiesCleared;
}

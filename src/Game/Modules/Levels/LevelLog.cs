/*
 * Text shared by the spawner's log messages: a coloured prefix and a documentation pointer.
 */
namespace Modules.LevelSpawner;

internal static class LevelLog
{
    public const string Label = "<color=darkblue>LevelSpawner:</color> ";
    public const string DocumentationPage = "docs/levels.md#loading-levels";
}

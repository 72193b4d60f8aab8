using System.Collections;
using Platform.Routines;
using Platform.Scenes;

namespace Modules.ToolBox.Services;

/// <summary>The routine runner: its routines live on its scene object and stop with it.</summary>
public sealed class RoutineRunner : SceneComponent, IRoutineRunner
{
    public Routine RunRoutine(IEnumerator routine) => StartRoutine(routine);

    public void HaltRoutine(Routine routine) => StopRoutine(routine);
}

using System.Collections;
using Platform.Routines;

namespace Modules.ToolBox.Services;

/// <summary>Runs timed routines for code that has no scene object of its own.</summary>
public interface IRoutineRunner : IService
{
    /// <summary>Starts <paramref name="routine"/> on the runner's object and returns its handle.</summary>
    Routine RunRoutine(IEnumerator routine);

    void HaltRoutine(Routine routine);
}

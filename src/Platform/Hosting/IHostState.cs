namespace Platform.Hosting;

/// <summary>
/// State a running game keeps for its whole life, one per host: made the first time it is asked
/// for, so a new host starts as a new process would.
/// </summary>
public interface IHostState;

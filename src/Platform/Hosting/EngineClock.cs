namespace Platform.Hosting;

/// <summary>
/// The engine clock. Game time runs scaled by <see cref="TimeScale"/> and never advances more than
/// <see cref="MaximumDeltaTime"/> per frame; real time is the sum of the frame lengths the back end
/// reports. Inside a physics step <see cref="Time"/> is the time of that step and
/// <see cref="DeltaTime"/> the step's length, as game code expects in fixed update. A slow frame
/// runs at most <see cref="MaximumFixedStepsPerFrame"/> steps: the steps beyond are dropped (and
/// counted in <see cref="DroppedFixedSteps"/>), so a frame made slow by its steps does not run even
/// more of them in the next one.
/// </summary>
public sealed class EngineClock
{
    // Sums kept in double so that long sessions keep their precision.
    private double _time;
    private double _fixedTime;
    private double _realTime;
    private float _deltaTime;
    private float _fixedDeltaTime;
    private float _maximumDeltaTime;
    private float _timeScale = 1f;
    private int _maximumFixedStepsPerFrame;
    private int _fixedStepsThisFrame;

    public EngineClock(float fixedDeltaTime = 0.02f, float maximumDeltaTime = 0.3333f, int maximumFixedStepsPerFrame = 5)
    {
        FixedDeltaTime = fixedDeltaTime;
        MaximumDeltaTime = maximumDeltaTime;
        MaximumFixedStepsPerFrame = maximumFixedStepsPerFrame;
    }

    /// <summary>Game seconds since start: the frame's time, or the physics step's time inside a step.</summary>
    public float Time => (float)ScaledSeconds;

    /// <summary>Game seconds of this frame, or of one physics step inside a step.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : _deltaTime;

    /// <summary>Game time of the last physics step.</summary>
    public float FixedTime => (float)_fixedTime;

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A physics step must last some time.");
    }

    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set => _maximumDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The longest frame must last some time.");
    }

    /// <summary>The most physics steps one frame runs; the game time they would have covered is skipped.</summary>
    public int MaximumFixedStepsPerFrame
    {
        get => _maximumFixedStepsPerFrame;
        set => _maximumFixedStepsPerFrame = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A frame must be allowed a physics step.");
    }

    /// <summary>Physics steps skipped since start because frames were too slow to run them all.</summary>
    public long DroppedFixedSteps { get; private set; }

    /// <summary>Real seconds since start, unaffected by the time scale and by the stall clamp.</summary>
    public float UnscaledTime => (float)_realTime;

    /// <summary>The real-time clock; the same reading as <see cref="UnscaledTime"/>.</summary>
    public float RealTime => UnscaledTime;

    /// <summary>Real seconds of this frame as the back end reported them.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames begun since start; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>How fast game time runs: 0 pauses it (and the physics steps), 1 is real speed.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Time cannot run backwards.");
    }

    public bool InFixedStep { get; private set; }

    internal double ScaledSeconds => InFixedStep ? _fixedTime : _time;
    internal double RealSeconds => _realTime;

    internal void BeginFrame(float realDeltaSeconds)
    {
        // A clock that went backwards or reported nonsense counts as no time at all.
        var real = realDeltaSeconds > 0 ? realDeltaSeconds : 0f;
        FrameCount++;
        UnscaledDeltaTime = real;
        _realTime += real;
        _deltaTime = MathF.Min(real, _maximumDeltaTime) * _timeScale;
        _time += _deltaTime;
        _fixedStepsThisFrame = 0;
    }

    /// <summary>
    /// Enters the next physics step if game time has reached it; false once caught up, or once the
    /// frame has run its most steps, when the steps still owed are skipped.
    /// </summary>
    internal bool NextFixedStep()
    {
        InFixedStep = _fixedTime + _fixedDeltaTime <= _time;
        if (InFixedStep && _fixedStepsThisFrame == _maximumFixedStepsPerFrame)
        {
            var owed = Math.Floor((_time - _fixedTime) / _fixedDeltaTime);
            DroppedFixedSteps += (long)owed;
            _fixedTime += owed * _fixedDeltaTime;
            InFixedStep = false;
        }
        if (!InFixedStep) return false;
        _fixedTime += _fixedDeltaTime;
        _fixedStepsThisFrame++;
        return true;
    }
}

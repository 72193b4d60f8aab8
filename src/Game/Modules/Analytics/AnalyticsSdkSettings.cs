namespace Modules.Analytics;

public enum AnalyticsLogLevel { Verbose, Info, Warning, Error }

/// <summary>What the analytics SDK is started with.</summary>
public sealed record AnalyticsSdkSettings(bool CrashReporting, bool Logging, AnalyticsLogLevel LogLevel, bool Messaging);

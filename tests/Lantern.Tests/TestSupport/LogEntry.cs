/*
 * One recorded log line, compared by value: level and text.
 */
using Lantern.Shell;

namespace Lantern.Tests.TestSupport;

public readonly record struct LogEntry(LogLevel Level, string Message);

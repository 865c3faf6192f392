/*
 * Pairs a severity with its text for DevLog's in-memory history.
 */
namespace Splashway.Engine.Services;

public enum LogLevel { Information, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Text);

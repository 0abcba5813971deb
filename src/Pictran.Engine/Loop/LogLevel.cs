/*
 * Goes with each text that Log hands to its Written handlers.
 */
namespace Pictran.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

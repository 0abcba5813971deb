using System.Runtime.CompilerServices;

namespace Pictran.Core;

static class Arguments
{
    /// <summary>Hands the argument back, so that a one-line helper can check it in passing.</summary>
    public static T Given<T>(T argument, [CallerArgumentExpression(nameof(argument))] string? name = null)
        where T : class => argument ?? throw new ArgumentNullException(name);
}

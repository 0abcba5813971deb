using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;

namespace Pictran.Server;

/// <summary>How every settings type of the server is bound and checked, so that all of them behave alike.</summary>
public static class ServerSettings
{
    /// <summary>
    /// Binds the settings from their own section, checks them when the server starts, and offers them both as
    /// <see cref="IOptions{T}"/> and as themselves.
    /// </summary>
    public static IServiceCollection AddServerSettings<T>(this IServiceCollection services)
        where T : class, IServerSettings, new()
    {
        services.AddOptions<T>().BindConfiguration(T.Section).ValidateOnStart();
        services.TryAddEnumerable(ServiceDescriptor.Singleton<IValidateOptions<T>, Check<T>>());
        services.TryAddSingleton(provider => provider.GetRequiredService<IOptions<T>>().Value);
        return services.AddSingleton(new SettingsCheck(settings =>
            Problems<T>((settings.GetSection(T.Section).Get<T>() ?? new T()).Faults())));
    }

    /// <summary>
    /// Throws for every rule that the settings added so far break, all named at once. The web server reads its
    /// settings as it is built, before the container would check them, so a host calls this first.
    /// </summary>
    public static void CheckAll(IServiceCollection services, IConfiguration settings)
    {
        var problems = services.Select(service => service.ImplementationInstance).OfType<SettingsCheck>()
            .SelectMany(check => check.Problems(settings)).ToList();
        if (problems.Count > 0)
            throw new OptionsValidationException("", typeof(IServerSettings), problems);
    }

    /// <summary>Each broken rule as the operator reads it, with the section that it is under.</summary>
    public static IReadOnlyList<string> Problems<T>(IEnumerable<string> faults) where T : IServerSettings =>
        [.. faults.Select(fault => $"Under \"{T.Section}\", {fault}.")];

    /// <summary>A fault for each of the named settings that is not above 0.</summary>
    public static IEnumerable<string> AboveZero(params (string Setting, double Value)[] settings) =>
        settings.Where(setting => !(setting.Value > 0)).Select(setting => $"\"{setting.Setting}\" must be above 0");

    /// <summary>The fault of a setting below its least value.</summary>
    public static string AtLeast(string setting, double least) => $"\"{setting}\" must be at least {least}";

    /// <summary>The fault of a setting above another one that bounds it.</summary>
    public static string AtMost(string setting, string bound) => $"\"{setting}\" must be at most \"{bound}\"";

    /// <summary>
    /// A fault for each of the named times that is not above 0 and at most its bound, which another setting may be.
    /// </summary>
    public static IEnumerable<string> AboveZeroAndAtMost(
        params (string Setting, TimeSpan Value, TimeSpan Most, string? MostSetting)[] settings) =>
        settings.Where(setting => setting.Value <= TimeSpan.Zero || setting.Value > setting.Most)
            .Select(setting => $"\"{setting.Setting}\" must be above 0 and at most "
                + (setting.MostSetting is { } bound ? $"\"{bound}\"" : $"{setting.Most:c}"));

    /// <summary>Throws for faults of settings that are used before the container checks them, naming every one.</summary>
    public static void Require<T>(IEnumerable<string> faults) where T : IServerSettings
    {
        if (Problems<T>(faults) is { Count: > 0 } problems)
            throw new OptionsValidationException(T.Section, typeof(T), problems);
    }

    sealed record SettingsCheck(Func<IConfiguration, IEnumerable<string>> Problems);

    sealed class Check<T> : IValidateOptions<T> where T : class, IServerSettings
    {
        public ValidateOptionsResult Validate(string? name, T settings) =>
            Problems<T>(settings.Faults()) is { Count: > 0 } problems
                ? ValidateOptionsResult.Fail(problems)
                : ValidateOptionsResult.Success;
    }
}

/*
 * Lets a plain string stand where a StatisticSetting is expected, through the type converter
 * attribute on that class: the string becomes Name, both flags stay false, and other source types
 * go to the base class.
 */
using System.ComponentModel;
using System.Globalization;

namespace Pictran.Server.Accounts;

/// <summary>Reads a statistic that the settings give by its name alone.</summary>
sealed class StatisticSettingConverter : TypeConverter
{
    public override bool CanConvertFrom(ITypeDescriptorContext? context, Type sourceType) =>
        sourceType == typeof(string) || base.CanConvertFrom(context, sourceType);

    public override object? ConvertFrom(ITypeDescriptorContext? context, CultureInfo? culture, object value) =>
        value is string name ? new StatisticSetting { Name = name } : base.ConvertFrom(context, culture, value);
}

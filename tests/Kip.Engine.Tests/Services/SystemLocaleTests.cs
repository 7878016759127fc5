/*
 * Checks the order in which environment variables name the locale: LC_ALL, then LC_MESSAGES, then
 * LANG, where an empty value is passed over like an unset one and an empty text results when none
 * is set.
 */
using Kip.Engine.Services;

namespace Kip.Engine.Tests.Services;

public class SystemLocaleTests
{
    [Theory]
    [InlineData("fr_FR.UTF-8", "de_DE.UTF-8", "es_ES.UTF-8", "fr_FR.UTF-8")]
    [InlineData(null, "de_DE.UTF-8", "es_ES.UTF-8", "de_DE.UTF-8")]
    [InlineData("", "", "es_ES.UTF-8", "es_ES.UTF-8")]
    [InlineData(null, null, "C.UTF-8", "C.UTF-8")]
    [InlineData(null, null, null, "")]
    public void The_strongest_variable_that_is_set_names_the_locale(string? all, string? messages, string? lang, string locale)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(locale, SystemLocale.FromEnvironment(name => environment.GetValueOrDefault(name)));
    }
}

// The menu's settings file: defaults, good values, and values that must not be used.
using Brindlecove.Engine;
using Brindlecove.Game.Menus;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Menus;

/// <summary>
/// Writes a sample text to the settings path in a test runtime's data folder, loads it back and
/// compares the store address and the developer account with what the row expects.
/// </summary>
public class MenuSettingsTests
{
    /// <summary>
    /// A missing address leaves the account Other standing, but a number in its place costs the
    /// whole file, so there Other is lost too. Property names match in either case, and a comment
    /// or a trailing comma does no harm.
    /// </summary>
    [Theory]
    [InlineData(null, "https://play.google.com/store/apps/", "Quillmoth")]
    [InlineData("""{"StoreBaseAddress":"https://shop.example/a/","DeveloperAccount":"Other"}""", "https://shop.example/a/", "Other")]
    [InlineData("""{"storeBaseAddress":"javascript:alert(1)"}""", "https://play.google.com/store/apps/", "Quillmoth")]
    [InlineData("""{"StoreBaseAddress":"file:///etc/passwd","DeveloperAccount":" "}""", "https://play.google.com/store/apps/", "Quillmoth")]
    [InlineData("""{"StoreBaseAddress":5,"DeveloperAccount":"Other"}""", "https://play.google.com/store/apps/", "Quillmoth")]
    [InlineData("""/* by hand */ {"developeraccount":"Other",}""", "https://play.google.com/store/apps/", "Other")]
    [InlineData("not json", "https://play.google.com/store/apps/", "Quillmoth")]
    public void LoadTakesSoundValuesAndFallsBackForTheRest(string? fileText, string store, string account)
    {
        using var t = new TestRuntime(withGame: false);
        var path = Path.Combine(t.DataDir, MenuSettings.FileName);
        // Null leaves the path without a file, which Load must answer with both defaults.
        if (fileText != null) File.WriteAllText(path, fileText);
        var s = MenuSettings.Load(path, t.Runtime.Log);
        Assert.Equal(store, s.StoreBaseAddress);
        Assert.Equal(account, s.DeveloperAccount);
    }
}

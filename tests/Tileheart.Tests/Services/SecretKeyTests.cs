/*
 * Plays a short session with an event, a rewarded ad and conversion data, then searches what it
 * left behind for the developer key. The search covers the log, the analytics file and the public
 * members of the components and settings objects, which ReadableTexts turns into one text per
 * object.
 */
using System.Collections;
using System.Reflection;
using Tileheart.Engine;
using Tileheart.Tests.Ads;
using Tileheart.Tests.Support;

namespace Tileheart.Tests.Services;

public sealed class SecretKeyTests
{
    [Fact]
    public void The_developer_key_appears_in_no_log_line_no_readable_field_and_no_analytics_line()
    {
        // The short dependency check makes analytics ready early; events sent before that would be
        // dropped and never reach the file searched below.
        using var ads = new AdScene(analytics: a => a with { DependencyCheckSeconds = 0.1f });
        ads.WaitForAds();
        ads.Gateway.sendAFEvent("af_level", new Dictionary<string, string> { ["level"] = "L2" });
        ads.Manager.PlayVideoAD(() => { }, () => { });
        ads.WatchToEnd(5);
        ads.TapClose();
        ads.Gateway.onConversionDataSuccess("""{"af_status":"Organic"}""");
        ads.Host.Advance(1);

        // Proves that the key was really in use. Without this, the searches could pass simply
        // because no key was loaded.
        Assert.Equal(SdkScene.DevKey, ads.Gateway.devKey.Reveal());
        Assert.DoesNotContain(ads.Scene.Log.Lines, l => l.Message.Contains(SdkScene.DevKey, StringComparison.Ordinal));
        var analyticsFile = File.ReadAllText(Path.Combine(Application.persistentDataPath, DesktopAnalytics.FileName));
        // Likewise shows that the analytics file has content from this session before the key is
        // looked for in it.
        Assert.Contains("ad_impression", analyticsFile);
        Assert.DoesNotContain(SdkScene.DevKey, analyticsFile);
        // Inactive objects are included, since a hidden component can hold the key just as well.
        var components = ads.Host.World.Roots.SelectMany(r => r.GetComponentsInChildren<Component>(includeInactive: true));
        object[] plainObjects = [UserAllData.Instance, ads.Scene.Settings, ads.Scene.Settings.Attribution];
        Assert.All(components.Cast<object>().Concat(plainObjects), o => Assert.DoesNotContain(SdkScene.DevKey, ReadableTexts(o)));
    }

    /// <summary>What a dump of the object could show: its public texts, lists of texts and anything's printed form.</summary>
    private static string ReadableTexts(object target)
    {
        var texts = new List<string> { target.ToString() ?? "" };
        var type = target.GetType();
        // Indexers are left out because they cannot be read without an argument.
        var values = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.GetValue(target))
            .Concat(type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.GetIndexParameters().Length == 0 && p.GetMethod is not null)
                .Select(p => SafeGet(p, target)));
        foreach (var value in values)
        {
            switch (value)
            {
                // Must come before the IEnumerable case. A string is also a sequence of
                // characters, and splitting it over lines would hide a key from the search.
                case string text:
                    texts.Add(text);
                    break;
                case IEnumerable list:
                    texts.AddRange(list.Cast<object?>().Select(item => item?.ToString() ?? ""));
                    break;
                case not null:
                    texts.Add(value.ToString() ?? "");
                    break;
            }
        }
        return string.Join("\n", texts);
    }

    private static object? SafeGet(PropertyInfo property, object target)
    {
        try
        {
            return property.GetValue(target);
        }
        catch (TargetInvocationException)
        {
            return null;
        }
    }
}

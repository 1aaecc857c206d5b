/*
 * Calls the abstract methods of PlatformUtil, except RequestIDFA, by reflection on a booted game,
 * with arguments picked by parameter type, and requires that no failure is logged and no string
 * callback stays unanswered.
 */
using System.Reflection;

namespace WobbleGemDrop.Tests.Host;

public sealed class BridgeTests
{
    // The bridge finds the host's methods by name and survives a failed call, so no compiler sees the two sides drift apart.
    [Fact]
    public void EveryOperationOfTheBridgeReachesTheHostAndIsAnswered()
    {
        using var game = GameHarness.Start();
        HashSet<string> unanswered = [];
        MethodInfo[] operations = [.. typeof(PlatformUtil).GetMethods().Where(method => method.IsAbstract && method.Name != "RequestIDFA")];

        foreach (MethodInfo operation in operations)
        {
            object[] arguments = [.. operation.GetParameters().Select(each => Sample(each.ParameterType, operation))];
            operation.Invoke(PlatformUtil.GetInstance(), arguments);
            game.Wait(0.1f);
            // A card left open would cover the screen for the operations after it.
            if (game.CanTap("Close"))
                game.Tap("Close");
        }

        game.Wait(0.5f);

        Assert.True(operations.Length > 30);
        Assert.DoesNotContain(game.Log, entry => entry.Message.Contains("出现异常"));
        Assert.Empty(unanswered);

        object Sample(Type type, MethodInfo operation)
        {
            if (type == typeof(Action<string>))
            {
                // Noted before the call is made, since the answer may come during it.
                unanswered.Add(operation.Name);
                return (string _) => { unanswered.Remove(operation.Name); };
            }

            object[] samples = ["text", 1, true, new[] { "text" }, new Dictionary<string, string> { ["key"] = "text" }];
            // First throws when no sample fits, so a new parameter type needs a sample of its own.
            return samples.First(type.IsInstanceOfType);
        }
    }
}

using System.Diagnostics;

namespace WobbleGemDrop.Tests.Common;

/// <summary>
/// Runs a measure in a process of its own. The runtime compiles each method once for the whole process, so what a first call
/// leaves to compile shows only where no earlier test has taken the same way. A test project that links this file runs through it.
/// </summary>
internal static class ProcessOfItsOwn
{
    /// <summary>The test assembly as a program: it runs the static measure that it is given by its type's and method's names.</summary>
    public static int Main(string[] args)
    {
        if (args is not [string type, string method])
            return 2;
        object? result = typeof(ProcessOfItsOwn).Assembly.GetType(type, throwOnError: true)!.GetMethod(method)!.Invoke(null, null);
        Console.WriteLine(result);
        return 0;
    }

    /// <returns>
    /// What <paramref name="measure"/>, a public static method of a type here, returned in a process of its own, with these variables
    /// added to its environment.
    /// </returns>
    public static string Run<T>(Func<T> measure, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach ((string name, string value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        foreach (string argument in new[] { typeof(ProcessOfItsOwn).Assembly.Location, measure.Method.DeclaringType!.FullName!, measure.Method.Name })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        Task<string> errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill();
            Assert.Fail($"{measure.Method.Name} did not end in its own process.");
        }

        Assert.True(process.ExitCode == 0, $"{measure.Method.Name} failed in its own process: {errors.Result}");
        return output.Trim();
    }
}

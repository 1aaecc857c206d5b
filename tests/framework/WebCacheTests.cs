/*
 * Tests the cache that keeps downloaded pictures and texts on disk, from the naming of its files
 * to its behaviour when the disk fails. Each test gets its own stage, whose network answers for
 * pictures.test with a real 8 by 4 picture, so a load runs the whole way from request through
 * decoding to the saved file. The helper Load asks for a sprite, lets the stage run for a moment
 * and hands back the one answer. Tests then tell a cache hit from a download by counting the
 * network's calls, or look straight at the files on disk.
 */
namespace WobbleGemDrop.Framework.Tests;

public sealed class WebCacheTests : IDisposable
{
    private const string Url = "https://pictures.test/gem.png?token=secret";

    private readonly TestStage stage = new();
    /// <summary>
    /// Field initialisers run in textual order, so the stage exists before this capture is made.
    /// </summary>
    private readonly byte[] picture = Pictures.Capture(new Rect(default, new Vector2(8, 4)));

    public WebCacheTests() => stage.Network.Intercept("pictures.test", _ => new HttpReply(200, picture));

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The type names both the folder and the ending, and an empty address falls back to bin. The
    /// numbers are fixed here because .NET's own string hash differs from process to process, so a
    /// name built on it would lose every cached file at the next start.
    /// </summary>
    [Theory]
    [InlineData("abcd", "abcd/-1664220650.abcd")]
    [InlineData("abc", "abc/1099313834.abc")]
    [InlineData("", "bin/371857150.bin")]
    public void FileNamesAreStableAcrossRuns(string url, string file) =>
        Assert.Equal($"{stage.DataFolder}/WebCache/{file}", PathTools.GetSavePath(url));

    /// <summary>
    /// The type becomes part of a path, so only a short, plain ending is taken from the address:
    /// the query after png is dropped, while an ending with a separator or colon in it, or one of
    /// fifteen letters, becomes bin. In the third case the last dot is the one in the host name.
    /// </summary>
    [Theory]
    [InlineData(Url, "png")]
    [InlineData("http://a.test/b.jpeg", "jpeg")]
    [InlineData("http://a.test/no/extension", "bin")]
    [InlineData("http://a.test/x./etc/cron", "bin")]
    [InlineData(@"http://a.test/x.C:\x", "bin")]
    [InlineData("http://a.test/x.averylongending", "bin")]
    public void NoAddressChoosesAPath(string url, string type) => Assert.Equal(type, PathTools.GetSuffix(url));

    [Fact]
    public void APictureIsDownloadedOnceAndAgainOnlyIfItsFileIsDamaged()
    {
        Assert.Equal(new Vector2(8, 4), Load(Url)?.Size);
        // After the restart the picture has to come from the file, which the single network call
        // confirms.
        stage.Restart();
        Assert.NotNull(Load(Url));
        Assert.Single(stage.Network.Calls);

        File.WriteAllText(PathTools.GetSavePath(Url), "damaged");

        // The damaged file is answered with null even though the network would deliver, and it is
        // discarded on the way, so the next load downloads afresh.
        Assert.Null(Load(Url));
        Assert.NotNull(Load(Url));
    }

    // The look-up of an address never loaded makes its type's folder, where the download is then kept.
    [Fact]
    public void ALookUpOfAnAddressNeverLoadedMakesItsTypesFolder()
    {
        string folder = Path.Combine(stage.DataFolder, "WebCache", "png");

        Assert.False(WebUtils.Instance.isExists(Url));
        // GetFiles throws when the folder is missing, so this line also proves that the look-up
        // made it.
        Assert.Empty(Directory.GetFiles(folder));

        Assert.NotNull(Load(Url));
        Assert.True(WebUtils.Instance.isExists(Url));
        Assert.Single(Directory.GetFiles(folder));
    }

    [Theory]
    [InlineData(404)]
    [InlineData(200)]
    public void WhatIsNotAPictureIsAnsweredWithNothingAndNotKept(int status)
    {
        // With status 200 only the decoding can tell that the body is no picture, so success of
        // the request alone must not put it in the cache.
        stage.Network.Answer("pictures.test", "<html>", status);

        Assert.Null(Load(Url));

        Assert.False(WebUtils.Instance.isExists(Url));
        // The log names the picture but leaves out the query, which may carry a token.
        Assert.Equal((true, false), (stage.Logged("gem.png"), stage.Logged("secret")));
    }

    [Fact]
    public void FramesGoOnWhileAPictureIsDecodedWrittenOrReadBack()
    {
        Queue<Action> waiting = [];
        // Background jobs now wait in this queue until the test runs them, which exposes the state
        // between decoding, writing and reading back.
        stage.Background = waiting.Enqueue;
        List<Sprite?> answers = [];

        WebUtils.Instance.Load<Sprite>(Url, answers.Add);
        stage.Wait(0.2f);
        Assert.Empty(answers);

        FinishOnAnotherThread();
        Assert.NotNull(Assert.Single(answers));
        // The answer comes after decoding and does not wait for the file, which is the next job in
        // the queue.
        Assert.False(WebUtils.Instance.isExists(Url));

        FinishOnAnotherThread();
        WebUtils.Instance.Load<Sprite>(Url, answers.Add);
        stage.Wait(0.2f);
        Assert.Single(answers);

        FinishOnAnotherThread();
        Assert.NotNull(answers[1]);
        Assert.Single(stage.Network.Calls);

        // The job is dequeued on the test's thread, so a missing job fails the test there. Join
        // ends the job before the step in which its answer can arrive.
        void FinishOnAnotherThread()
        {
            var worker = new Thread(waiting.Dequeue().Invoke);
            worker.Start();
            worker.Join();
            stage.Step();
        }
    }

    [Fact]
    public void TheResourceCacheKeepsADownloadedTextureAndStaysSilentOnAFailure()
    {
        stage.Network.Answer("broken.test", "<html>");
        List<Texture?> answers = [];

        ResourcesComponent.Instance.WWWLoadAsyn<Texture>(Url, null, answers.Add);
        ResourcesComponent.Instance.WWWLoadAsyn<Texture>("https://broken.test/a.png", null, answers.Add);
        stage.Wait(0.1f);

        // Of the two loads only the good one calls back; the broken one adds not even a null.
        Assert.Equal(new Vector2(8, 4), Assert.Single(answers)?.Size);
        Assert.Same(answers[0], ResourcesComponent.Instance.Load<Texture>(Url));
    }

    [Fact]
    public void ADiskFailureCostsOnlyTheCacheAndIsLoggedWhenItBeginsAndEnds()
    {
        // A plain file in the folder's place makes each write fail, yet pictures still arrive.
        // Three failures and two successes must give two log lines, one for each change of state.
        File.WriteAllText(PathTools.persistentPath, "in the way of the folder");

        Assert.All(["a", "b", "c"], name => Assert.NotNull(Load($"https://pictures.test/{name}.png")));
        File.Delete(PathTools.persistentPath);
        Assert.NotNull(Load(Url));
        Assert.NotNull(Load("https://pictures.test/d.png"));

        Assert.True(File.Exists(PathTools.GetSavePath(Url)));
        string[] lines = [.. stage.Log.Select(entry => entry.Message).Where(line => line.StartsWith("The web cache", StringComparison.Ordinal))];
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("The web cache failed", lines[0], StringComparison.Ordinal);
        Assert.Equal("The web cache works again.", lines[1]);
    }

    [Fact]
    public void AFullDiskIsLoggedWhenItBeginsAndEndsThoughItsFoldersStillOpen()
    {
        string[] names = ["a", "b", "c"];
        string[] temporaries = [.. names.Select(name => PathTools.GetSavePath($"https://pictures.test/{name}.png") + ".tmp")];
        // On Linux /dev/full opens normally but refuses each write for lack of space, so the
        // failure comes later than a missing folder would cause it. The links sit at the .tmp
        // names because the cache writes there first.
        Array.ForEach(temporaries, temporary => File.CreateSymbolicLink(temporary, "/dev/full"));

        Assert.All(names, name => Assert.NotNull(Load($"https://pictures.test/{name}.png")));
        Array.ForEach(temporaries, File.Delete);
        Assert.NotNull(Load(Url));

        Assert.True(File.Exists(PathTools.GetSavePath(Url)));
        string[] lines = [.. stage.Log.Select(entry => entry.Message).Where(line => line.StartsWith("The web cache", StringComparison.Ordinal))];
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("The web cache failed: No space left on device", lines[0], StringComparison.Ordinal);
        Assert.Equal("The web cache works again.", lines[1]);
    }

    [Fact]
    public void AFileOutsideTheCacheIsNeverRead()
    {
        File.WriteAllBytes(Path.Combine(stage.DataFolder, "private.png"), picture);

        // The address begins with the cache folder but climbs out of it through "..", to a valid
        // picture. Null therefore means that the path was refused, not that the file was
        // unreadable.
        Assert.Null(Load($"file:///{PathTools.persistentPath}/../private.png"));
    }

    [Fact]
    public void ATextIsCachedUnderItsAddressAndSuffix()
    {
        // The reply carries the number of calls so far, so a repeated "reply 1" shows a cache hit
        // and "reply 2" a second download for the new suffix.
        stage.Network.Intercept("texts.test", _ => TestNetwork.Reply($"reply {stage.Network.Calls.Count}"));
        List<string> texts = [];

        foreach (string suffix in new[] { "1.txt", "1.txt", "2.txt" })
        {
            WebUtils.Instance.LoadFile("https://texts.test/rules", suffix, texts.Add);
            stage.Wait(0.1f);
        }

        Assert.Equal(["reply 1", "reply 1", "reply 2"], texts);
    }

    /// <summary>
    /// Fails unless exactly one answer arrives within 0.1 seconds; a null answer counts as one and
    /// is returned.
    /// </summary>
    private Sprite? Load(string url)
    {
        List<Sprite?> answers = [];
        WebUtils.Instance.Load<Sprite>(url, answers.Add);
        stage.Wait(0.1f);
        return Assert.Single(answers);
    }
}

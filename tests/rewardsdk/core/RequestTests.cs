namespace WobbleGemDrop.Tests.RewardSdk.Core;

public sealed class RequestTests : IDisposable
{
    private readonly CoreStage stage = new CoreStage().LoggedIn();

    private static string Probe => FrameConst.ServerHost + "/api/probe";

    private static bool IsLoading => CoreStage.Views.IsShow(SceneType.Loading);

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(200, """{"code": 0, "data": {"coin": 5}}""", "5")]
    [InlineData(200, """{"code": 102, "msg": "poor", "data": "odd"}""", "Refused 102")]
    [InlineData(500, "", "Transport 0")]
    [InlineData(200, "<html>", "Malformed 0")]
    [InlineData(200, """{"data": {"coin": 5}}""", "Malformed 0")]
    [InlineData(200, """{"code": 0}""", "Malformed 0")]
    [InlineData(200, """{"code": 0, "data": {"note": "no coin"}}""", "Malformed 0")]
    public void Whatever_the_reply_one_callback_runs_with_the_loading_page_lifted_and_the_page_unlocked(
        int status, string body, string told)
    {
        CoreStage.Blank<CoreStage.CorePage>("KPSlotView");
        KPView page = CoreStage.Views.ShowView(SceneType.Slot)!;
        stage.Network.Answer("probe", body, status);
        List<(string, bool, bool)> outcomes = [];

        ServerCall.Post(Probe).WithLoading().Locking(page).Labelled("探测失败").Send<Prize>(
            prize => outcomes.Add(($"{prize.coin}", IsLoading, page.isLockView)),
            failure => outcomes.Add(($"{failure.Kind} {failure.Code}", IsLoading, page.isLockView)));
        Assert.True(IsLoading && page.isLockView);
        stage.Wait(0.2f);

        Assert.Equal([(told, false, false)], outcomes);
        Assert.Equal(told != "5", stage.Logged("<color=#FF0000>探测失败</color> 返回结果="));
    }

    [Fact]
    public void The_loading_page_waits_for_the_last_call_even_if_its_caller_has_gone()
    {
        SceneObject caller = Scene.Create("Caller");
        int callbacks = 0;
        IDisposable slow = stage.Network.Hold("probe");
        ServerCall.Get(Probe).WithLoading().For(caller).Send(() => callbacks++, _ => callbacks++);
        ServerCall.Post(FrameConst.ServerHost + "/api/custom_coin").WithLoading().Send(KPSDKCommon.HideLoading);
        stage.Wait(0.2f);
        Assert.Equal("KPLoadingView", Looking.TopPage());

        caller.Destroy();
        slow.Dispose();
        stage.Wait(0.1f);

        Assert.False(IsLoading);
        Assert.Equal(0, callbacks);
    }

    [Fact]
    public void A_get_escapes_its_query_and_blanks_only_real_nulls()
    {
        stage.Network.Answer("probe", """{"code":0,"msg":null,"data":{"coin":1,"note":"a\":null","count":null}}""");
        string? reply = null;

        SDKGaming.instance.Run(SDKTool.SendGetRequest(Probe, new { name = "a&b=c d", page = 1.5 }, text => reply = text, null));
        stage.Wait(0.1f);

        Assert.Equal(Probe + "?name=a%26b%3Dc%20d&page=1.5", stage.Network.Calls[^1].Url);
        Assert.Equal("""{"code":0,"msg":"","data":{"coin":1,"note":"a\":null","count":""}}""", reply);
    }

    [Fact]
    public void The_server_pays_each_of_several_claims_signed_in_the_same_second_and_no_unsigned_one()
    {
        string claim = FrameConst.ServerHost + "/api/ad_rebate/finished";
        List<int> codes = [];

        for (int i = 0; i < 3; i++)
            ServerCall.Get(claim).Signed().Send(() => codes.Add(0), failure => codes.Add(failure.Code));
        ServerCall.Get(claim).Send(() => codes.Add(0), failure => codes.Add(failure.Code));
        stage.Wait(0.1f);

        Assert.Equal([0, 0, 0, 105], codes);
    }

    [Theory]
    [InlineData("""{"code":0,"data":{"cardNumber":"SECRET","cvc":7654321,"amount":"plain"}}""")]
    [InlineData("""{"code":0,"data":[{"exts":{"payeeAccount" : "a\"SECRET"},"type":"plain"}]}""")]
    [InlineData("""{"code":0,"data":{"config":"{\"AppKey\":\"SECRET\",\"home\":\"plain\"}"}}""")]
    [InlineData("""{"code":1,"msg":"plain SECRET@example.com is taken"}""")]
    [InlineData("""{"link":"http://x/y?rta_token=SECRET&a=plain","accessToken":"SECRET""")]
    public void No_secret_of_a_query_a_body_or_a_reply_reaches_the_log(string reply)
    {
        stage.Network.Answer("probe", reply);

        ServerCall.Post(Probe, new { data = new { email = "SECRET" } }).Labelled("失败").Send();
        ServerCall.Get(Probe, new { pw = "SECRET" }).Send();
        SDKTool.PingUrl(Probe + "?rta_token=SECRET");
        stage.Wait(0.1f);

        Assert.True(stage.Logged("plain"));
        Assert.False(stage.Logged("SECRET") || stage.Logged("7654321"));
    }

    public sealed class Prize
    {
        public required double coin;
    }
}

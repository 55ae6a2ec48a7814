using System.Globalization;

namespace DreadTrail.Game.Tests.Monkey;

/// <summary>
/// Random play in every scene with the ads failing in their ways. CI plays a few short seeds; the long hunt is
/// DREADTRAIL_MONKEY_SEEDS=200 DREADTRAIL_MONKEY_SECONDS=600 dotnet test tests/Game.Tests --filter FullyQualifiedName~MonkeyTests
/// </summary>
public class MonkeyTests
{
    private const int ShortSeeds = 6;
    private const int ShortSeconds = 90;

    // A frame loop that has not come back by then is taken for a hang.
    private static readonly TimeSpan HangAfter = TimeSpan.FromMinutes(20);

    public static TheoryData<int> Seeds()
    {
        var data = new TheoryData<int>();
        for (var seed = 1; seed <= Setting("DREADTRAIL_MONKEY_SEEDS", ShortSeeds); seed++)
        {
            data.Add(seed);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public async Task TheMonkeyFindsNoExceptionNoHangAndAlwaysAWayOn(int seed)
    {
        var seconds = Setting("DREADTRAIL_MONKEY_SECONDS", ShortSeconds);
        var run = Task.Factory.StartNew(() => MonkeyRun.Play(seed, seconds), TaskCreationOptions.LongRunning);

        var first = await Task.WhenAny(run, Task.Delay(HangAfter));
        Assert.True(first == run, $"seed {seed}: the game did not come back from its frames within {HangAfter}");
        Assert.Null(await run);
    }

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;
}

using WordGame.Engine;

namespace WordGame.Tests;

/// <summary>
/// An advertising network the test drives: whether a load fills, when it finishes, and every event of a shown
/// advertisement are the test's to decide; every call is recorded.
/// </summary>
public sealed class ScriptedAdProvider : IAdProvider
{
    public List<string> Initializations { get; } = new();
    public List<ScriptedInterstitial> Interstitials { get; } = new();
    public ScriptedRewardedVideo Video { get; } = new();

    /// <summary>Whether the next interstitial loads fill; a load that does not fill stays not loaded.</summary>
    public bool FillInterstitials { get; set; } = true;

    /// <summary>When false, loads wait until the test finishes them (<see cref="ScriptedInterstitial.FinishLoad"/>).</summary>
    public bool LoadsFinishAtOnce { get; set; } = true;

    public IRewardedVideo RewardedVideo => Video;

    public ScriptedInterstitial? Last => Interstitials.Count > 0 ? Interstitials[^1] : null;

    public void Initialize(string applicationId) => Initializations.Add(applicationId);

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new ScriptedInterstitial(this, unitId);
        Interstitials.Add(ad);
        return ad;
    }
}

public sealed class ScriptedInterstitial(ScriptedAdProvider provider, string unitId) : IInterstitialAd
{
    public string UnitId { get; } = unitId;
    public List<AdRequest> Requests { get; } = new();
    public int Shows { get; private set; }
    public bool Destroyed { get; private set; }
    bool loaded;

    public event Action? Opening;
    public event Action? Closed;

    public void Load(AdRequest request)
    {
        Requests.Add(request);
        if (provider.LoadsFinishAtOnce)
            FinishLoad(provider.FillInterstitials);
    }

    public void FinishLoad(bool filled) => loaded = filled && !Destroyed;

    // As the real package does, a shown interstitial goes on reporting itself loaded.
    public bool IsLoaded => loaded;

    public void Show() => Shows++;

    public void Destroy()
    {
        Destroyed = true;
        loaded = false;
    }

    public void RaiseOpening() => Opening?.Invoke();

    public void RaiseClosed() => Closed?.Invoke();
}

public sealed class ScriptedRewardedVideo : IRewardedVideo
{
    public List<(AdRequest request, string unitId)> Loads { get; } = new();
    public int Shows { get; private set; }

    /// <summary>Whether loads fill.</summary>
    public bool Fill { get; set; } = true;

    public bool IsLoaded { get; private set; }

    public event Action? Started;
    public event Action? Opening;
    public event Action? Closed;
    public event Action? Rewarded;

    public void Load(AdRequest request, string unitId)
    {
        Loads.Add((request, unitId));
        IsLoaded = Fill;
    }

    public void Show()
    {
        Shows++;
        IsLoaded = false;
    }

    public void RaiseStarted() => Started?.Invoke();
    public void RaiseOpening() => Opening?.Invoke();
    public void RaiseRewarded() => Rewarded?.Invoke();
    public void RaiseClosed() => Closed?.Invoke();
}

/// <summary>A social network that records what it was asked; its initialisation completes when the test says.</summary>
public sealed class ScriptedSocialNetwork : ISocialNetwork
{
    readonly List<Action> pendingInitializations = new();

    public bool IsInitialized { get; set; }
    public int Activations { get; private set; }
    public int InitializeCalls { get; private set; }
    public List<(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters)> AppEvents { get; } = new();

    public void Initialize(Action initialized)
    {
        InitializeCalls++;
        pendingInitializations.Add(initialized);
    }

    public void CompleteInitialization()
    {
        IsInitialized = true;
        foreach (var a in pendingInitializations.ToList())
            a();
        pendingInitializations.Clear();
    }

    public void ActivateApp() => Activations++;

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters) =>
        AppEvents.Add((name, valueToSum, parameters));
}

/// <summary>A connectivity probe with a set answer, or none at all (a request that never finishes).</summary>
public sealed class ScriptedConnectivityProbe : IConnectivityProbe
{
    public bool? Answer { get; set; } = true;
    public List<string> Probed { get; } = new();

    public Task<bool> ProbeAsync(string address, TimeSpan timeout)
    {
        Probed.Add(address);
        return Answer is { } a ? Task.FromResult(a) : new TaskCompletionSource<bool>().Task;
    }
}

public sealed class FixedDeviceId(string id) : IDeviceId
{
    public string Id { get; } = id;
}

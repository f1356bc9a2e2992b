/*
 * Reports an activation at once if the service is ready; otherwise starts it and leaves the report
 * to InitCallback.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The social service's wrapper: it reports app activations.</summary>
public sealed class SocialSDK
{
    public void Init()
    {
        if (LocalSocial.IsInitialized)
            LocalSocial.ActivateApp();
        else
            LocalSocial.Init(InitCallback, OnHideGame);
    }

    public static void InitCallback()
    {
        if (LocalSocial.IsInitialized)
            LocalSocial.ActivateApp();
        else
            Debug.LogError("Failed to Initialize the social SDK");
    }

    /// <summary>
    /// Hiding the game stops scaled time; showing it sets the scale to 1.
    /// </summary>
    public static void OnHideGame(bool isGameShown) => Time.timeScale = isGameShown ? 1 : 0;
}

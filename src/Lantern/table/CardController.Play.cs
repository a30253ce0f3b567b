using Lantern.Ads;
using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Table;

// Starting a deal and the user's two controls.
public sealed partial class CardController
{
    /// <summary>Starts one deal; with too few coins for the room the user is offered a reward video instead.</summary>
    public void OnStartGame()
    {
        if (game == null)
        {
            return;
        }

        // Online the server deals: the host asks (the others say they are ready), and the deal
        // comes back as a message that calls this again.
        if (remote != null && session?.Deal() != true)
        {
            remote.Next();
            return;
        }

        isNewRound = true;
        ForgetDeal();
        if (tlScene.IsAlive())
        {
            tlScene.OnDealStarted();
        }

        UpdatePoints();
        CardInHand.Instance?.OnClear();
        CardOnTable.Instance?.OnClear();
        List<PlayerBase> seated = game.players;
        for (int i = 0; i < seated.Count; i++)
        {
            if (HubOf(seated[i]) is { } hub)
            {
                hub.OnClear();
                hub.OnStart((CardPlayer)seated[i]);
            }
        }

        // A replay during the dealing must not leave the old flights running beside the new ones,
        // and a deal started from the results must not have the last deal's end show the deck
        // (or an advert) in the middle of it.
        StopCoroutine(dealing);
        dealing = null;
        StopCoroutine(endingDeal);
        endingDeal = null;

        if (dealSeeds != null)
        {
            RandomSeed seed = dealSeeds.Next();
            dealRandom.Reset(seed);
            random = dealRandom;
            dealSeed = seed;
            log.Info("Deal seed: " + seed.ToString());
        }

        TakeRulesForDeal();
        if (remote == null && session?.Deal() != true)
        {
            ShowNotEnoughCoins();
            return;
        }

        bool isPoint = joined.mode == PlayMode.WinScore;
        long bet = joined.bet;
        FBManager.LogUserPlay(isPoint, bet);
        FirebaseManager.LogUserPlay(isPoint, bet);
        // At a server's table the user may be watching, with no seat of their own.
        if (game.GetPlayer(CardGame.UserName) == null && remote == null)
        {
            log.Error(EventNoUser);
        }

        for (int i = 0; i < seated.Count; i++)
        {
            if (HubOf(seated[i]) is { } hub)
            {
                hub.OnUpdateCardNumber(seated[i].hand.Count);
                hub.UpdateMoney(seated[i].pxMoney);
            }
        }

        SetDeckShown(false);
        dealing = StartCoroutine(OnWaitingStartgame());
    }

    /// <summary>The play control: submits the chosen cards.</summary>
    public void OnCombat()
    {
        if (game == null)
        {
            return;
        }

        PlaySound("CLICK");
        CardInHand.Instance?.Combat(this);
    }

    /// <summary>The pass control.</summary>
    public void OnPass()
    {
        if (game == null)
        {
            return;
        }

        PlaySound("PASS");
        session?.Move([], true);
    }
}

namespace Lantern.Tests.Match;

/// <summary>Whole 13-card deals for <see cref="Table.ScriptDeal"/>.</summary>
internal static class FullDeals
{
    // Two holds six pairs; One holds the 3♠, the 2♥ and four 7s.
    public static readonly string[] InstantWin =
    [
        "3s 4s 5s 6s 7s 7c 7d 7h 9s Js Kc As 2h",
        "3c 3d 5c 5d 8c 8d 10c 10d Qc Qd Ks Ac Ad",
        "3h 4c 4d 5h 6c 8s 9c 10s Jc Qs Kd Ah 2s",
        "4h 6d 6h 8h 9d 9h 10h Jd Jh Qh Kh 2c 2d",
    ];

    // The same with a 3♦ and a 4♥ swapped: no hand wins on the spot.
    public static readonly string[] Plain =
    [
        "3s 4s 5s 6s 7s 7c 7d 7h 9s Js Kc As 2h",
        "3c 4h 5c 5d 8c 8d 10c 10d Qc Qd Ks Ac Ad",
        "3h 4c 4d 5h 6c 8s 9c 10s Jc Qs Kd Ah 2s",
        "3d 6d 6h 8h 9d 9h 10h Jd Jh Qh Kh 2c 2d",
    ];
}

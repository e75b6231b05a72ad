namespace Quillane.Game;

/// <summary>
/// The phone game service's achievement identifiers. The identifier of achievement number k (0 to
/// 71) is the game's application prefix (sixteen characters the service assigns to the game, a
/// setting: <see cref="socialServices.gpgsPrefix"/>) followed by the unpadded Base64 of the single
/// byte k + 1: number 0 ends in "AQ", 15 in "EA", 71 in "SA". The constants name numbers 0 to 59 in
/// order and hold that ending; 60 to 71 have identifiers by the rule but no name.
/// </summary>
#pragma warning disable IDE1006 // the names are the service's own
public static class GPGSIds
{
    public const string achievement_e1__done = "AQ"; // 0
    public const string achievement_hit_the_papers = "Ag"; // 1
    public const string achievement_the_gun_on_the_wall = "Aw"; // 2
    public const string achievement_here_kitty_kitty_here_jonesey = "BA"; // 3
    public const string achievement_a_small_aquatic_bird_of_the_family_anatidae = "BQ"; // 4
    public const string achievement_musophobia = "Bg"; // 5
    public const string achievement_save_the_photons = "Bw"; // 6
    public const string achievement_total_recall = "CA"; // 7
    public const string achievement_fool_me_twice = "CQ"; // 8
    public const string achievement_elite = "Cg"; // 9
    public const string achievement_voigtkampff = "Cw"; // 10
    public const string achievement_taking_care_of_fellow_earthlings = "DA"; // 11
    public const string achievement_everythings_relative = "DQ"; // 12
    public const string achievement_coffee_break = "Dg"; // 13
    public const string achievement_the_cookie_paradox = "Dw"; // 14
    public const string achievement_got_the_numbers_mixed_up = "EA"; // 15
    public const string achievement_bart_the_nes_punk = "EQ"; // 16
    public const string achievement_ian_bartuson_and_his_retro_games = "Eg"; // 17
    public const string achievement_hunger_and_loathing_in_san_francisco = "Ew"; // 18
    public const string achievement_do_you_respect_me = "FA"; // 19
    public const string achievement_in_flagrante_delicto = "FQ"; // 20
    public const string achievement_four_additional_pounds = "Fg"; // 21
    public const string achievement_under_the_bed = "Fw"; // 22
    public const string achievement_back_to_the_starting_point_completed = "GA"; // 23
    public const string achievement_episode_2__too = "GQ"; // 24
    public const string achievement_second_chance = "Gg"; // 25
    public const string achievement_my_friend_jones = "Gw"; // 26
    public const string achievement_mighty_pirate = "HA"; // 27
    public const string achievement_ok = "HQ"; // 28
    public const string achievement_ast_a_fishing_rod = "Hg"; // 29
    public const string achievement_fitting = "Hw"; // 30
    public const string achievement_washday = "IA"; // 31
    public const string achievement_its_me = "IQ"; // 32
    public const string achievement_all_about_energy = "Ig"; // 33
    public const string achievement_duplicate = "Iw"; // 34
    public const string achievement_threepoint = "JA"; // 35
    public const string achievement_episode_3__now_complete = "JQ"; // 36
    public const string achievement_deep_space_duck = "Jg"; // 37
    public const string achievement_water_water_never_changes = "Jw"; // 38
    public const string achievement_spring_cleaning = "KA"; // 39
    public const string achievement_viva_la_revolucin = "KQ"; // 40
    public const string achievement_not_robogardener = "Kg"; // 41
    public const string achievement_prizewinning_specimen = "Kw"; // 42
    public const string achievement_robogardener = "LA"; // 43
    public const string achievement_inversion = "LQ"; // 44
    public const string achievement_northern_lights = "Lg"; // 45
    public const string achievement_hacker = "Lw"; // 46
    public const string achievement_brute_force_attack = "MA"; // 47
    public const string achievement_episode_four_is_in_the_books = "MQ"; // 48
    public const string achievement_call_the_manager = "Mg"; // 49
    public const string achievement_protocol_x = "Mw"; // 50
    public const string achievement_seriously_im_in_a_vacuum = "NA"; // 51
    public const string achievement_a_precious_keepsake = "NQ"; // 52
    public const string achievement_a_cats_life = "Ng"; // 53
    public const string achievement_stellar_dreams = "Nw"; // 54
    public const string achievement_one_more_time = "OA"; // 55
    public const string achievement_the_second_ball = "OQ"; // 56
    public const string achievement_sea_air = "Og"; // 57
    public const string achievement_snack_time = "Ow"; // 58
    public const string achievement_turn_around = "PA"; // 59

    /// <summary>Achievement numbers with an identifier on the phone game service: 0 to 71.</summary>
    public const int Count = 72;

    /// <summary>The length of the application prefix the service assigns.</summary>
    public const int PrefixLength = 16;

    /// <summary>The part of achievement <paramref name="k"/>'s identifier after the prefix, or null when the number has none.</summary>
    public static string? ending(int k) =>
        k is < 0 or >= Count ? null : Convert.ToBase64String([(byte)(k + 1)]).TrimEnd('=');

    /// <summary>The whole identifier of achievement <paramref name="k"/> under <paramref name="prefix"/>, or null when the number has none.</summary>
    public static string? identifier(string prefix, int k) => ending(k) is { } end ? prefix + end : null;
}
#pragma warning restore IDE1006

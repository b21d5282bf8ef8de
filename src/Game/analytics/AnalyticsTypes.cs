/*
 * Names the events and parameters that are sent as text: an EventType member's name becomes the
 * event_name value and a ParameterType member's name a key in the query, so renaming a member
 * changes what the server receives. The numbers of EventType also steer the code, because
 * CarriesAR tests a range of them. Parameters go out in the order they were added, not by number.
 */
namespace NiboNibo.Analytics;

/// <summary>The kinds of analytics event; their names are what the server receives.</summary>
public enum EventType
{
    start_game = 1,
    close_game = 2,
    app_background_start = 3,
    app_background_end = 4,
    game_error = 5,
    game_crash = 6,
    loading_start = 11,
    loading_step = 12,
    loading_end = 13,
    /// <summary>
    /// First value of the range 16 to 49 that CarriesAR tests; events in it gain screen_mode while
    /// AR is started.
    /// </summary>
    story_step = 16,
    story_bubble = 17,
    world_drag = 21,
    world_drop = 22,
    alert_comfort_start = 23,
    alert_comfort_end = 24,
    ar_scene_drift = 25,
    animator_activate = 31,
    animator_shot = 32,
    animator_validation = 33,
    animator_spawn = 34,
    animator_drag = 35,
    animator_drop = 36,
    animator_delete = 37,
    snapshot_activate = 41,
    snapshot_shot = 42,
    snapshot_validation = 43,
    snapshot_spawn = 44,
    snapshot_drag = 45,
    snapshot_drop = 46,
    /// <summary>
    /// 48 and 49 still lie inside that range, so a new event given either number would carry
    /// screen_mode too.
    /// </summary>
    snapshot_delete = 47,
    screen_step = 50,
    menu_navigation = 51,
    delete_save = 52,
    social_network = 61,
    achievement = 62,
    /// <summary>
    /// Lies outside the range, so CarriesAR names it explicitly.
    /// </summary>
    hat_touch = 71,
    accept_camera = 100,
    pronoun_choice = 101,
}

/// <summary>The parameters of an analytics event; their names are the keys sent.</summary>
public enum ParameterType
{
    user_id = 0, event_timestamp = 1, session_id = 2, event_id = 3, environment = 4, event_name = 5, event_date = 6,
    cohort = 7, user_country = 8, game_version = 9, game_time = 10, session_time = 11, language = 12, game_language = 13,
    user_timestamp = 14, comfort_zone = 15, UA_channel = 16, UA_campaign = 17, UA_adgroup = 18, UA_creative = 19,
    UA_clicklabel = 20, platform = 21, os = 22, hardware = 23, hardware_extra = 24, fps = 25, screen_height = 26,
    screen_width = 27, battery_lvl = 28, plan_distance = 29, plan_angle = 30, scene_light = 31, screen_mode = 32,
    not_tracking_reason = 33, test_toolbar_ui = 34, sound_volume = 35, pronoun = 36, vibration = 37,
    story_step_chapter = 38, story_step_id = 39, replay = 40, character_drop = 41, accept_picture = 42,
    loading_step_name = 43, loading_time = 44, error_message = 45, crash_message = 46, alive_time = 47,
    social_network_name = 48, achievement_name = 49, label_menu_in = 50, label_menu_out = 51, model_output = 52,
    story_step_id_bubble = 53, bubble_life = 54, gamemode_activation_source = 55, hat_visible = 56, screen_step_name = 57,
}

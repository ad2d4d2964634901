"""The online services of a game of the family: the loading scene's "OnlineServices" object (kept across
scene loads, so one per process) with the main-thread action queue and the start chain of the outside
services, the main scene's backend client with the game's id, and the backend's seed rows and an example
of the online settings under content/online/.

A game's module calls add_online_services(loading scene) and add_backend(main scene, its game id).
Picture columns of the seed hold paths under content/ ("art/online/icons/..."); a backend that serves the
pictures answers with full addresses.
"""
from .output import content_path, write_json
from .overlay import add_overlay, add_overlay_start
from .scene import C

# The family's games by backend game id; the bundle id is the game's name.
FAMILY = [(1, "fernhill.home"), (2, "fernhill.hotel"), (3, "fernhill.museum"), (4, "fernhill.cinema"),
          (5, "fernhill.grandparents"), (6, "fernhill.preschool")]

# Where the example settings say tracked store links go.
TRACKING_HOST = "go.example.invalid"

# Games of the maker that no family member is: nobody has them installed. Each shows another kind of store
# link: a plain https page, a tracked link, and none at all (the store is opened by app id instead).
OTHERS = [(7, "fernhill.farm", "https://example.invalid/store/fernhill.farm"),
          (8, "fernhill.harbour", f"https://{TRACKING_HOST}/fernhill.harbour?c=crosspromo"),
          (9, "fernhill.spaceport", "")]

STORE = "PlayStore"
SEEDED_AT = "2025-01-15T09:00:00.000Z"


def add_online_services(s):
    """Gives a loading scene the object that carries the online services for the whole run: the action queue
    and the start chain (analytics and push, then attribution, then the backend client), and the overlay
    canvas, also kept for the whole run. The attribution tracker answers to this object's name; its key, app
    id and the push topic come from online.json."""
    services = s.obj("OnlineServices", comps=[
        C("Oskelon.ServicesManager"), C("Zeparo.Custom.EventProcessor"), C("Zeparo.Custom.AnalyticsPushManager"),
        C("Zeparo.Custom.AnalyticsCollector"), C("Zeparo.Custom.PushMessaging"), C("Zeparo.Custom.AttributionTracker")])
    add_overlay(s)
    return services


def add_backend(s, game_id, more_games_x=-100):
    """Gives a main scene the backend client, outside every saved root, with a developer readout on F9, and
    the overlay's start: the button that opens the game list on the tray's buttons canvas and the object that
    starts the overlay (and with it the client's request cycle) on every start of the scene."""
    backend = s.obj("Backend", comps=[
        C("Oskelon.BackendManager", selectedStore=STORE, GameID=game_id),
        C("Playrooms.Online.BackendReadout", startCycle=False)])
    add_overlay_start(s, next(o["id"] for o in s.objects if o["name"] == "Buttons" and o.get("parent") is None), more_games_x)
    return backend


def _date(iso):
    return {"__type": "Date", "iso": iso}


def _games_id(game_id, bundle, link):
    row = {"objectId": f"games_id-{game_id}", "createdAt": SEEDED_AT, "updatedAt": SEEDED_AT,
           "url_scheme": bundle + "://", "game_id": game_id, "game_bundle": bundle,
           "update_message": "", "update_image": "", "yes_button": "", "no_button": ""}
    # Every store gets the same game data, so a build for any store shows the family.
    for suffix, app_id in (("iOS", f"id{100000 + game_id}"), ("Android", bundle), ("Amazon", bundle), ("Amazon_paid", bundle)):
        row["AppID" + suffix] = app_id
    for url in ("ios_url", "android_url", "amazon_url", "amazon_url_paid"):
        row[url] = link
    row["amazon_bundle"] = bundle
    row["amazon_bundle_paid"] = bundle
    for suffix in ("", "_android", "_amazon", "_amazon_paid"):
        row["version_update" + suffix] = 1.0
        row["update_type" + suffix] = 0
    for suffix in ("iOS", "android", "amazon", "amazon_paid"):
        row["Interstitials_" + suffix] = []
    return row


def _cross_marketing(game_id, bundle):
    icon = f"art/online/icons/{bundle}.png"
    big = f"art/online/banners/{bundle}_big.png"
    small = f"art/online/banners/{bundle}_small.png"
    row = {"objectId": f"cross_marketing-{game_id}", "createdAt": SEEDED_AT, "updatedAt": SEEDED_AT,
           "game_id": game_id, "games_id": {"__type": "Pointer", "className": "games_id", "objectId": f"games_id-{game_id}"},
           "image": icon, "image_android": icon, "url": small, "url_android": small, "top_image_ios": big, "top_image_android": big}
    for column in ("date_update_ios", "date_update_android", "date_update_amazon"):
        row[column] = _date(SEEDED_AT)
    # Shown in every store, in game id order.
    for column in ("iOS_banner_priority", "android_banner_priority", "amazon_banner_priority", "amazon_banner_priority_paid"):
        row[column] = game_id
    for column in ("show", "show_android", "show_amazon", "show_amazon_paid"):
        row[column] = 1
    return row


def seed():
    games = [(gid, bundle, f"https://example.invalid/store/{bundle}") for gid, bundle in FAMILY] + OTHERS
    return {"games_id": [_games_id(*g) for g in games],
            "cross_marketing": [_cross_marketing(gid, bundle) for gid, bundle, _ in games],
            "games": []}


def example_settings():
    # No key of a real service is ever checked in. The attribution values are placeholders the local stand-in
    # accepts (it sends nothing anywhere); the local backend server started as the README says expects no
    # client key.
    return {"backendAddress": "http://127.0.0.1:5080/", "backendClientKey": "", "attributionKey": "local-stand-in",
            "attributionAppId": "fernhill.family", "pushTopic": "Test", "trackingHost": TRACKING_HOST,
            "storePageTemplate": "https://example.invalid/store/{appId}"}


# Made up for the local server's stand-in of the video site, which is started with the same one; it opens nothing
# anywhere else.
STAND_IN_VIDEO_KEY = "local-stand-in-key-made-up-for-the-demo"


def example_video_site():
    """The form of video-site.json for the local server's stand-in of the video site (see the README)."""
    return {"key": STAND_IN_VIDEO_KEY, "apiHost": "127.0.0.1:5080", "thumbnailHost": "127.0.0.1:5080"}


def write_online_content():
    write_json(content_path("online", "seed.json"), seed())
    write_json(content_path("online", "online.example.json"), example_settings())
    write_json(content_path("online", "video-site.example.json"), example_video_site())

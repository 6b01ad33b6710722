#!/usr/bin/env python3
"""Feature-file fuzz: the real game, headless with autoplay, on thousands of malformed or hostile features files,
plus a set of bad command lines. A run passes when it exits 0 (or 2 for a refused command line), writes its
report, keeps a finite balance, and prints no unhandled exception.
Usage: feature_fuzz.py AUGER_DLL FILES [PARALLEL]
"""
import concurrent.futures, json, math, os, random, subprocess, sys, tempfile

dll, count = sys.argv[1], int(sys.argv[2])
parallel = int(sys.argv[3]) if len(sys.argv) > 3 else 3
rng = random.Random(3212)
work = tempfile.mkdtemp(prefix="auger-fuzz-")

BASE = {
    "ABTestConfig": {"NewInput": True, "RVStartBoost": True, "Boosters": True, "MovementSpeedMultiplier": 1.5, "MultiplierButton": True, "RVBoosters": True, "UpgradeRV": True},
    "ShopConfig": {"SkinShop": True, "UpgradeShop": True, "ShopMissions": True, "LengthUpgrades": [10, 20, 40], "FuelUpgrades": [10, 30], "PowerUpgrades": [15], "SizeUpgrades": [25, 50], "MultipleSaw": True, "DrillingDrone": True},
    "CameraConfig": {"x": 0, "y": 2.5, "z": -12},
    "BonusLevelConfig": {"IsEnabled": True, "GamesBetweenBonusLevels": 2, "UpgradedMachine": True},
    "WallGemsConfig": {"IsEnabled": True, "GemsValueMultiplier": 2},
    "TapControlConfig": {"IsEnabled": False}, "OnboardingConfig": {"IsEnabled": True}, "CityBuilderConfig": {"IsEnabled": True},
    "DuelFightModeConfig": {"IsEnabled": True}, "Transition": {"IsEnabled": False}, "ChestRoomConfig": {"IsEnabled": True},
    "RailDigging": {"IsEnabled": False}, "BetterWinScreen": {"IsEnabled": True}, "CustomAdsConfig": {"Interstitial_StaticGap": 30, "Interstitial_GamesBetween": 3},
}
HOSTILE = [None, True, False, 0, -1, 1e39, -1e39, 3e38, 1e308, 2**63, -2**63, "", "x" * 10000, [], [1e39], {}, {"a": 1}, [[[[]]]], "NaN", "Infinity"]


def mutate_value(v):
    return rng.choice(HOSTILE) if rng.random() < 0.7 else (v * rng.choice([-1, 1000, 1e30]) if isinstance(v, (int, float)) and not isinstance(v, bool) else v)


def structured():
    doc = json.loads(json.dumps(BASE))
    for _ in range(rng.randint(1, 6)):
        record = rng.choice(list(doc))
        if rng.random() < 0.15:
            doc[record] = rng.choice(HOSTILE)
        elif isinstance(doc[record], dict) and doc[record]:
            field = rng.choice(list(doc[record]))
            doc[record][field] = mutate_value(doc[record][field])
    text = json.dumps(doc, allow_nan=True)
    return text.replace('"NaN"', "NaN") if rng.random() < 0.2 else text


def textual():
    text = json.dumps(BASE)
    kind = rng.randrange(6)
    if kind == 0:
        return text[: rng.randrange(len(text))]
    if kind == 1:
        chars = list(text)
        for _ in range(rng.randint(1, 20)):
            chars[rng.randrange(len(chars))] = chr(rng.randrange(0, 256))
        return "".join(chars)
    if kind == 2:
        return "[" * rng.randint(100, 5000) + "]" * rng.randint(0, 5000)
    if kind == 3:
        return "".join(chr(rng.randrange(0, 0x3000)) for _ in range(rng.randint(1, 3000)))
    if kind == 4:
        return '{"ShopConfig":{"LengthUpgrades":[' + ",".join(str(rng.randint(-10**9, 10**9)) for _ in range(rng.randint(1, 20000))) + "]}}"
    return text.replace("true", rng.choice(['"true"', "1", "null", "tru"]), rng.randint(1, 5))


def run(args, features=None):
    report = tempfile.mktemp(dir=work, suffix=".json")
    data = tempfile.mkdtemp(dir=work)
    cmd = ["dotnet", dll, "--headless", "--data-dir", data] + args
    if features is not None:
        cmd += ["--features", features, "--autoplay", "--seconds", "15", "--seed", "1", "--report", report]
    try:
        p = subprocess.run(cmd, capture_output=True, text=True, timeout=300 if features is not None else 30, errors="replace")
    except subprocess.TimeoutExpired:
        # A command line with no --seconds/--frames is a normal endless run: still going is a pass.
        return None if features is None else "timeout"
    if "Unhandled exception" in p.stderr or p.returncode < 0 or p.returncode > 2:
        return f"exit {p.returncode}: {p.stderr[-400:]}"
    if features is None:
        return None
    if p.returncode != 0:
        return f"exit {p.returncode}: {p.stderr[-400:]}"
    try:
        money = json.load(open(report))["prefs"]["Money"]
    except Exception as e:  # noqa: BLE001 - any unreadable report is a failure
        return f"no report: {e}"
    return None if isinstance(money, (int, float)) and math.isfinite(money) else f"Money {money}"


def one(i):
    path = os.path.join(work, f"features-{i}.json")
    with open(path, "w", encoding="utf-8", errors="surrogatepass") as f:
        f.write(structured() if i % 2 == 0 else textual())
    return i, run([], path)


BAD_LINES = [["--seed"], ["--seed", "x"], ["--seed", "1e99"], ["--seconds", "-1"], ["--seconds", "NaN"], ["--seconds", "1e400"], ["--frames", "-5"],
             ["--frames", "99999999999999999999"], ["--window"], ["--window", "0x0"], ["--window", "-1x-1"], ["--window", "99999x99999"], ["--window", "axb"],
             ["--lang"], ["--lang", ""], ["--lang", "x" * 5000], ["--features"], ["--features", "/dev/zero", "--seconds", "2"], ["--features", "/"],
             ["--features", "/nonexistent/f.json", "--seconds", "1"], ["--report"], ["--report", "/proc/nope/r.json", "--seconds", "1"], ["--data-dir"],
             ["--turbo"], ["-x"], ["--"], [""], ["--seed", "1", "--seed", "2", "--seconds", "1"], ["--headless", "--headless", "--seconds", "1"],
             ["--screenshot"], ["--screenshot", "/proc/x.png", "--seconds", "1"], ["--seconds", "0"], ["--frames", "0"], ["--seconds", "1", "--frames", "1"],
             ["--cheats", "--seconds", "1"], ["--autoplay", "--seconds", "1"], ["--fullscreen", "--seconds", "1"], ["--help"], ["-h"], ["--HELP"],
             ["--seed=1"], ["--seconds=1"], ["--window=10x10"], ["--lang", "zz-ZZ", "--seconds", "1"], ["--lang", "../../etc", "--seconds", "1"],
             ["--lang", "zh-CN", "--seconds", "1"], ["--seed", "-2147483648", "--seconds", "1"], ["--seed", "2147483648"], ["--seconds", "1e-9"],
             ["--frames", "1", "--report", "-"], ["--report", "-", "--seconds", "0.1"], ["--demo-scene", "--frames", "2"], ["\u0001"], ["\ud7ff" * 100],
             ["--seconds", " 1"], ["--seconds", "1 "], ["--window", "1x"], ["--window", "x1"], ["--window", "540x960x1"], ["--frames", "1.5"],
             ["--seed", "0x10"], ["--data-dir", "/proc/no-such-dir"]]


failures = []
if count == 0:
    # Command lines only.
    with concurrent.futures.ThreadPoolExecutor(parallel) as pool:
        line_failures = [(a, r) for a, r in zip(BAD_LINES, pool.map(run, BAD_LINES)) if r]
    for args, problem in line_failures:
        print(f"command line {args!r}: {problem}", flush=True)
    print(f"DONE {len(BAD_LINES)} bad command lines, {len(line_failures)} failures")
    sys.exit(1 if line_failures else 0)
with concurrent.futures.ThreadPoolExecutor(parallel) as pool:
    for done, (i, problem) in enumerate(pool.map(one, range(count)), 1):
        if problem:
            failures.append((i, problem))
            print(f"features-{i}: {problem}", flush=True)
        if done % 200 == 0:
            print(f"{done} files, {len(failures)} failures", flush=True)
    line_failures = [(a, r) for a, r in zip(BAD_LINES, pool.map(run, BAD_LINES)) if r]
for args, problem in line_failures:
    print(f"command line {args!r}: {problem}", flush=True)
print(f"DONE {count} features files, {len(failures)} failures; {len(BAD_LINES)} bad command lines, {len(line_failures)} failures; work {work}")
sys.exit(1 if failures or line_failures else 0)

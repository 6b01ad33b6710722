#!/usr/bin/env python3
"""Kill trials: start the real game headless on one data directory, kill -9 it at a random moment, check the save.

Every trial reuses the same data directory, so progress builds up and a regression shows. Some trials are told
(through the store's test variable) to stall inside a purchase or a level win, and are killed there.
After each kill: the file passes SQLite's integrity check, the store opens it without moving it aside, the
first-run gift and Level never go back, Money is finite, and a purchase or win killed mid-way left both writes
or neither. Usage: kill_trials.py AUGER_DLL TRIALS [SEED]
"""
import os, random, signal, sqlite3, subprocess, sys, tempfile, time

dll, trials = sys.argv[1], int(sys.argv[2])
rng = random.Random(int(sys.argv[3]) if len(sys.argv) > 3 else 1)
data = tempfile.mkdtemp(prefix="auger-killtrials-")
db = os.path.join(data, "prefs.db")
failures, stalled, level_seen = [], 0, 0


def read(path):
    con = sqlite3.connect(f"file:{path}?mode=ro", uri=True)
    try:
        check = con.execute("PRAGMA integrity_check").fetchone()[0]
        values = dict(con.execute("SELECT key, value FROM prefs"))
        return check, values
    finally:
        con.close()


SEEDS = {
    # Only the length upgrade can be bought, so the first purchase is Long 0 -> 1 from a known balance.
    "purchase": ("Long=1", [("Money", 1, 100000.0), ("Oil", 0, 99), ("Power", 0, 99), ("Size", 0, 99)]),
    # Bought levels of 2 make the first level quick to win; its resets end with Long.
    "win": ("Long=0", [("Long", 0, 2), ("Oil", 0, 2), ("Power", 0, 2), ("Size", 0, 2)]),
}


def both_or_neither(kind, v):
    if kind == "purchase":
        return (v.get("Long", 0) == 0 and v.get("Money") == 100000.0) or (v.get("Long", 0) == 1 and v.get("Money", 0) < 100000.0)
    return (v.get("Level", 0) == 0 and all(v.get(k, 0) >= 2 for k in ("Long", "Oil", "Power", "Size"))) or \
        (v.get("Level", 0) == 1 and all(v.get(k, 0) == 0 for k in ("Long", "Oil", "Power", "Size")))


def stalled_trial(trial, kind):
    folder = tempfile.mkdtemp(prefix="auger-killtx-")
    path = os.path.join(folder, "prefs.db")
    con = sqlite3.connect(path)
    con.executescript("PRAGMA journal_mode=WAL; CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;")
    con.executemany("INSERT INTO prefs VALUES (?, ?, ?)", [("NewGame", 0, 1), ("Gems", 0, 10), ("First", 0, 1)] + SEEDS[kind][1])
    con.commit()
    con.close()
    env = dict(os.environ, AUGER_STORE_STALL_BEFORE=SEEDS[kind][0])
    game = subprocess.Popen(["dotnet", dll, "--headless", "--autoplay", "--seed", str(trial), "--data-dir", folder, "--seconds", "100000"],
                            stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, env=env, text=True)
    saw = False
    deadline = time.time() + 120
    while time.time() < deadline:
        line = game.stderr.readline()
        if not line:
            break
        if "stalled before writing" in line:
            saw = True
            break
    game.send_signal(signal.SIGKILL)
    game.wait()
    check, values = read(path)
    problems = [] if saw else [f"never reached the {kind}"]
    if check != "ok":
        problems.append(f"integrity: {check}")
    if not both_or_neither(kind, values):
        problems.append(f"{kind} half written: {[(k, values.get(k)) for k in ('Money', 'Level', 'Long', 'Oil', 'Power', 'Size')]}")
    return saw, problems


for trial in range(trials):
    if trial % 12 in (5, 11):
        kind = "purchase" if trial % 12 == 5 else "win"
        saw, problems = stalled_trial(trial, kind)
        stalled += saw
        if problems:
            failures.append((trial, problems))
            print(f"trial {trial}: {problems}", flush=True)
        continue
    game = subprocess.Popen(["dotnet", dll, "--headless", "--autoplay", "--seed", str(trial), "--data-dir", data, "--seconds", "100000"],
                            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    time.sleep(rng.uniform(0.3, 6.0))
    game.send_signal(signal.SIGKILL)
    game.wait()
    if not os.path.exists(db):
        continue
    check, values = read(db)
    problems = []
    if check != "ok":
        problems.append(f"integrity: {check}")
    if any(f.startswith("prefs.db.corrupt") for f in os.listdir(data)):
        problems.append("a save was moved aside")
    if values.get("NewGame", 0) == 1 and values.get("Gems", 0) < 0:
        problems.append(f"gems below zero: {values.get('Gems')}")
    if level_seen > 0 and values.get("NewGame", 0) != 1:
        problems.append("the first-run mark was lost")
    level = values.get("Level", 0)
    if level < level_seen:
        problems.append(f"Level went back from {level_seen} to {level}")
    level_seen = max(level_seen, level)
    money = values.get("Money", 0.0)
    if money != money or money in (float("inf"), float("-inf")):
        problems.append(f"Money is {money}")
    if problems:
        failures.append((trial, problems))
        print(f"trial {trial}: {problems}", flush=True)
    if trial % 40 == 39:
        print(f"{trial + 1} trials, level {level_seen}, {stalled} stalled kills, {len(failures)} failures", flush=True)

print(f"DONE {trials} trials ({stalled} killed inside a purchase or win), final Level {level_seen}, failures {len(failures)}; data {data}")
sys.exit(1 if failures else 0)

#!/usr/bin/env python3
"""Kills headless rides with SIGKILL at random moments and checks that no save is ever lost or damaged.

Each worker owns a data folder and plays career level 1 again and again with the built-in rider,
killing the game at a random moment (during start-up, riding, the finish and its save). After every
kill the save must open as a sound database, and hold at least the coins of every ride whose result
line was printed before the kill (the game prints it only after the finish was saved).

  python3 tools/robustness/kill-test.py --game src/Desktop/bin/Release/net10.0/TorqueRidge.Desktop.dll --runs 1000
"""
import argparse, json, os, random, signal, sqlite3, subprocess, sys, tempfile, threading, time

def read_save(folder):
    path = os.path.join(folder, "prefs.db")
    if not os.path.exists(path):
        return 0, "ok"
    con = sqlite3.connect(f"file:{path}?mode=ro", uri=True)
    try:
        verdict = con.execute("PRAGMA integrity_check").fetchone()[0]
        row = con.execute("SELECT int_value FROM prefs WHERE key = 'coins'").fetchone()
        return (row[0] if row else 0), verdict
    finally:
        con.close()

def worker(game, runs, seed, results):
    rng = random.Random(seed)
    folder = tempfile.mkdtemp(prefix="tr-kill-")
    paid = 0  # coins the printed result lines promise
    for _ in range(runs):
        before, _ = read_save(folder)
        p = subprocess.Popen(["dotnet", game, "--headless", "--autoplay", "career:1", "--data-dir", folder, "--seed", str(rng.randrange(1 << 30))],
                             stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
        time.sleep(rng.uniform(0.15, 2.5))
        p.send_signal(signal.SIGKILL)
        out, _ = p.communicate()
        line = out.strip().splitlines()[-1] if out.strip() else ""
        if line.startswith("{"):
            reward = json.loads(line).get("reward", 0)
            paid = max(paid, before) + reward
        coins, verdict = read_save(folder)
        results.append({"corrupt": verdict != "ok", "lost": coins < paid, "printed": bool(line), "coins": coins, "paid": paid})
        paid = max(paid, coins)

def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--game", required=True)
    ap.add_argument("--runs", type=int, default=1000)
    ap.add_argument("--workers", type=int, default=8)
    a = ap.parse_args()
    results, threads = [], []
    per = (a.runs + a.workers - 1) // a.workers
    for w in range(a.workers):
        t = threading.Thread(target=worker, args=(a.game, per, 1000 + w, results))
        t.start(); threads.append(t)
    for t in threads: t.join()
    corrupt = sum(r["corrupt"] for r in results); lost = sum(r["lost"] for r in results)
    printed = sum(r["printed"] for r in results)
    print(f"{len(results)} kills, {printed} after the result line was printed: {lost} lost, {corrupt} corrupt")
    sys.exit(1 if corrupt or lost else 0)

if __name__ == "__main__":
    main()

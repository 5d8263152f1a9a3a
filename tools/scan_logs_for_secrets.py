#!/usr/bin/env python3
"""Scans the logs of a run for secrets: the known ones (fixture passwords, admin keys, the default
level-data key, the developer password, the attribution secret, the run's database password) and
anything shaped like a token our backend issues. Prints what it scanned; a hit is named by file,
line and kind, never by its value. Exit 0 clean, 1 on a hit, 2 when a known secret cannot be found
in the source (so the list never silently goes stale).

Usage: scan_logs_for_secrets.py REPO PATH...   (a PATH is a log file or a folder of logs)
       scan_logs_for_secrets.py REPO --self-test
"""
import json
import os
import re
import sys
import tempfile

# 256 random bits as unpadded base64url (Secrets.NewToken): 43 characters, the last one carrying
# only four bits, so it is one of sixteen. Runs of other lengths (ids, hashes, test names) differ.
# Random text of that length nearly always mixes digits, capitals and small letters; words do not.
TOKEN = re.compile(r"(?<![A-Za-z0-9_-])(?=[A-Za-z0-9_-]{0,42}[0-9])(?=[A-Za-z0-9_-]{0,42}[A-Z])(?=[A-Za-z0-9_-]{0,42}[a-z])"
                   r"[A-Za-z0-9_-]{42}[AEIMQUYcgkosw048](?![A-Za-z0-9_=-])")
BEARER = re.compile(r"Bearer\s+[A-Za-z0-9._~+/-]{16,}")
LOG_NAMES = re.compile(r"(\.log(\.old|\.\d+)?)$")


class Missing(Exception):
    pass


def read(repo, path):
    with open(os.path.join(repo, path), encoding="utf-8") as f:
        return f.read()


def one(repo, path, pattern, what):
    found = re.search(pattern, read(repo, path))
    if not found:
        raise Missing(f"{what} not found in {path}")
    return found.group(1)


def known_secrets(repo):
    """(kind, value) pairs, read from where the code keeps them."""
    secrets = []
    seed = json.loads(read(repo, "src/Hexpop.Backend/seed/players.json"))
    secrets += [("built-in player password", i["password"]) for i in seed["identities"]]
    service = "tests/Hexpop.Backend.Tests/Service.cs"
    prefix = one(repo, service, r'PasswordOf\(string name\) => "([^"]+)" \+ name', "the test password rule")
    names = re.findall(r'"([a-z]+)"', one(repo, service, r"Friends = \[([^\]]+)\]", "the test players"))
    names.append(one(repo, service, r'Stranger = "([^"]+)"', "the stranger"))
    secrets += [("test player password", prefix + n) for n in names]
    secrets.append(("test admin key", one(repo, service, r'AdminKey = "([^"]+)"', "the test admin key")))
    secrets.append(("default level-data key", one(repo, "src/Hexpop.Game/level/Settings/LevelDataKey.cs", r'Default = "([^"]+)"', "the level-data key")))
    secrets.append(("developer password", one(repo, "src/Hexpop.Game/developer/DeveloperSettings.cs", r'DefaultPassword = "([^"]+)"', "the developer password")))
    attribution = json.loads(read(repo, "src/Hexpop.Game/resources/Attribution.json"))
    secrets.append(("attribution app token", attribution["appToken"]))
    secrets += [("attribution app secret", str(v)) for k, v in attribution["appSecret"].items() if k.startswith("info")]
    for variable in ("HEXPOP_BACKEND_ADMINKEY", "HEXPOP_LEVEL_DATA_KEY"):
        if os.environ.get(variable):
            secrets.append((variable, os.environ[variable]))
    postgres = re.search(r"Password=([^;]+)", os.environ.get("HEXPOP_TEST_POSTGRES", ""))
    if postgres:
        secrets.append(("database password", postgres.group(1)))
    return secrets


def matcher(value):
    # a secret counts where it stands alone, not inside a longer word ("pw-ada" in "pw-adam")
    return re.compile(r"(?<![A-Za-z0-9_-])" + re.escape(value) + r"(?![A-Za-z0-9_-])")


def log_files(paths):
    for path in paths:
        if os.path.isfile(path):
            yield path
        elif os.path.isdir(path):
            for root, _, files in os.walk(path):
                for name in sorted(files):
                    if LOG_NAMES.search(name):
                        yield os.path.join(root, name)


def scan(files, secrets):
    checks = [(kind, matcher(value)) for kind, value in secrets]
    checks += [("token-shaped value", TOKEN), ("bearer credential", BEARER)]
    hits, lines = [], 0
    for path in files:
        with open(path, encoding="utf-8", errors="replace") as f:
            for number, line in enumerate(f, 1):
                lines += 1
                hits += [(path, number, kind) for kind, check in checks if check.search(line)]
    return hits, lines


def self_test(secrets):
    """Plants each kind of secret in a log and requires the scan to find every one."""
    planted = [value for _, value in secrets] + ["4vJq0Xb9_2TzLw-8ZrE1mYkC7aPnHdGs5uVfQiOxN3c", "Bearer abcdefghijklmnop1234"]
    with tempfile.TemporaryDirectory() as folder:
        path = os.path.join(folder, "game.log")
        with open(path, "w", encoding="utf-8") as f:
            f.write("12:00:00.000 [warn] the password was wrong; the token is missing; ticket expired\n")
            f.write("12:00:00.001 A_test_name_of_forty_three_letters_and_word\n")
            for value in planted:
                f.write(f"12:00:00.002 value={value}\n")
        hits, _ = scan([path], secrets)
    hit_lines = {line for _, line, _ in hits}
    missed = [n for n in range(3, 3 + len(planted)) if n not in hit_lines]
    false = sorted(hit_lines & {1, 2})
    if missed or false:
        print(f"secret scan self-test failed: missed lines {missed}, false hits on lines {false}")
        return 1
    print(f"secret scan self-test: all {len(planted)} planted secrets found, plain words left alone")
    return 0


def main():
    if len(sys.argv) < 3:
        print(__doc__)
        return 2
    repo = sys.argv[1]
    try:
        secrets = known_secrets(repo)
    except (Missing, OSError, KeyError, ValueError) as e:
        print(f"secret scan cannot list the known secrets: {e}")
        return 2
    if sys.argv[2] == "--self-test":
        return self_test(secrets)
    files = list(log_files(sys.argv[2:]))
    game_logs = sum(1 for f in files if os.path.basename(f).startswith("game.log"))
    backend_logs = sum(1 for f in files if os.path.basename(f).endswith(".backend.log"))
    hits, lines = scan(files, secrets)
    print(f"secret scan: {len(files)} log files, {lines} lines ({game_logs} game logs, {backend_logs} logs of a service run on its own), "
          f"{len(secrets)} known secrets and 2 token shapes")
    for path in sys.argv[2:]:
        print(f"  scanned {path}")
    if not files:
        print("secret scan: no log to scan")
        return 1
    for path, number, kind in hits:
        print(f"SECRET IN LOG {path}:{number}: {kind}")
    return 1 if hits else 0


if __name__ == "__main__":
    sys.exit(main())

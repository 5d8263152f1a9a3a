# Sourced by .ci/run: a private PostgreSQL 15 for the service tests, installed from Debian's package
# when missing, on a free loopback port with a random password, removed again on exit.
# start_postgres exports HEXPOP_TEST_POSTGRES (the connection string the tests read).

pg_bin=/usr/lib/postgresql/15/bin

start_postgres() {
  if [ ! -x "$pg_bin/initdb" ]; then
    echo "Installing: postgresql-15"
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq postgresql-15 >/dev/null || return 1
  fi
  pg_dir=$(mktemp -d /tmp/hexpop-pg.XXXXXX)
  local run=()
  # the server refuses to run as root: root runs it as the package's own user
  if [ "$(id -u)" -eq 0 ]; then
    chown postgres "$pg_dir"
    run=(runuser -u postgres --)
  fi
  local port password
  port=$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')
  password=$(head -c 18 /dev/urandom | base64 | tr -d '/+=')
  printf '%s\n' "$password" >"$pg_dir/pw"
  [ "$(id -u)" -eq 0 ] && chown postgres "$pg_dir/pw"
  "${run[@]}" "$pg_bin/initdb" -D "$pg_dir/data" -U hexpop --pwfile="$pg_dir/pw" -A scram-sha-256 -E UTF8 --locale=C.UTF-8 >/dev/null || return 1
  rm -f "$pg_dir/pw"
  "${run[@]}" "$pg_bin/pg_ctl" -D "$pg_dir/data" -l "$pg_dir/server.log" -w \
    -o "-c listen_addresses=127.0.0.1 -p $port -k $pg_dir -c fsync=off -c max_connections=300" start >/dev/null || { cat "$pg_dir/server.log"; return 1; }
  PGPASSWORD=$password "$pg_bin/psql" -h 127.0.0.1 -p "$port" -U hexpop -d postgres -qc "CREATE DATABASE hexpop_test" || return 1
  export HEXPOP_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=hexpop;Password=$password;Database=hexpop_test"
  echo "PostgreSQL 15 for the service tests on 127.0.0.1:$port"
}

stop_postgres() {
  [ -n "${pg_dir:-}" ] || return 0
  if [ "$(id -u)" -eq 0 ]; then
    runuser -u postgres -- "$pg_bin/pg_ctl" -D "$pg_dir/data" -m fast -w stop >/dev/null 2>&1
  else
    "$pg_bin/pg_ctl" -D "$pg_dir/data" -m fast -w stop >/dev/null 2>&1
  fi
  rm -rf "$pg_dir"
}

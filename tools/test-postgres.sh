#!/usr/bin/env bash
# A throwaway PostgreSQL cluster for tests and benchmarks, on a free loopback port.
#
#   eval "$(bash tools/test-postgres.sh start)"   # exports SPIDER_TEST_POSTGRES and SPIDER_TEST_POSTGRES_DIR
#   bash tools/test-postgres.sh stop "$SPIDER_TEST_POSTGRES_DIR"
#
# "start" installs Debian's postgresql package when it is missing (sudo only when not root), makes
# a cluster with initdb in a temporary folder (as the postgres user when run as root: the server
# refuses to run as root), starts it on 127.0.0.1 and a free port with its socket in that folder,
# creates the scratch database spider_test and prints the export lines. Progress goes to stderr.
# "stop" stops the cluster and deletes its folder.
set -euo pipefail

say() { echo "test-postgres: $*" >&2; }

as_root() {
  if [ "$(id -u)" -eq 0 ]; then "$@"; else sudo "$@"; fi
}

pg_bin() {
  local dir
  dir=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1 || true)
  if [ -z "$dir" ] || [ ! -x "$dir/initdb" ]; then
    say "installing postgresql"
    as_root apt-get update -qq >&2
    DEBIAN_FRONTEND=noninteractive as_root apt-get install -y -qq --no-install-recommends postgresql >&2
    dir=$(ls -d /usr/lib/postgresql/*/bin | sort -V | tail -n 1)
  fi
  echo "$dir"
}

# Runs a command as the cluster's owner: postgres when we are root, else ourselves.
as_owner() {
  if [ "$(id -u)" -eq 0 ]; then runuser -u postgres -- "$@"; else "$@"; fi
}

free_port() {
  local port
  for _ in $(seq 1 50); do
    port=$(( 20000 + RANDOM % 40000 ))
    if ! ss -Htln "sport = :$port" 2>/dev/null | grep -q .; then echo "$port"; return 0; fi
  done
  return 1
}

start() {
  local bin dir port
  bin=$(pg_bin)
  dir=$(mktemp -d "${TMPDIR:-/tmp}/spider-pg.XXXXXX")
  chmod 755 "$dir"
  [ "$(id -u)" -eq 0 ] && chown postgres: "$dir"
  as_owner "$bin/initdb" -D "$dir/data" -U postgres --auth=trust -E UTF8 --locale=C.UTF-8 >"$dir/initdb.log" 2>&1 \
    || { cat "$dir/initdb.log" >&2; say "initdb failed"; return 1; }
  for attempt in 1 2 3 4 5; do
    port=$(free_port)
    if as_owner "$bin/pg_ctl" -D "$dir/data" -l "$dir/server.log" -w -t 60 \
        -o "-h 127.0.0.1 -p $port -k $dir -c max_connections=300 -c shared_buffers=256MB -c wal_init_zero=off -c min_wal_size=1GB -c max_wal_size=4GB" start >&2; then
      break
    fi
    say "could not start on port $port (attempt $attempt)"
    port=""
  done
  if [ -z "$port" ]; then cat "$dir/server.log" >&2 || true; return 1; fi
  as_owner "$bin/psql" -h 127.0.0.1 -p "$port" -U postgres -d postgres -v ON_ERROR_STOP=1 -qc "CREATE DATABASE spider_test" >&2
  say "cluster in $dir on 127.0.0.1:$port"
  echo "export SPIDER_TEST_POSTGRES='Host=127.0.0.1;Port=$port;Username=postgres;Database=spider_test'"
  echo "export SPIDER_TEST_POSTGRES_DIR='$dir'"
}

stop() {
  local dir=${1:-}
  [ -n "$dir" ] && [ -d "$dir/data" ] || { say "no cluster folder given"; return 0; }
  local bin
  bin=$(ls -d /usr/lib/postgresql/*/bin | sort -V | tail -n 1)
  as_owner "$bin/pg_ctl" -D "$dir/data" -m fast -w stop >/dev/null 2>&1 || true
  rm -rf "$dir"
}

case "${1:-}" in
  start) start ;;
  stop) stop "${2:-}" ;;
  *) echo "usage: $0 start | stop DIR" >&2; exit 2 ;;
esac

-- daily_gift: the 7-day login cycle. A new player owns no coins, and nothing grants coins before the
-- first login gift, so day 1 is the starting bankroll (ten games at the first table). The calendar shows
-- each day's first gift, so every day leads with its headline item.
INSERT INTO daily_gift (day, data) VALUES (1, '[{"id":"coin","amount":1000}]');
INSERT INTO daily_gift (day, data) VALUES (2, '[{"id":"ve quay","amount":2}]');
INSERT INTO daily_gift (day, data) VALUES (3, '[{"id":"coin","amount":2000}]');
INSERT INTO daily_gift (day, data) VALUES (4, '[{"id":"no gutter","amount":2},{"id":"tang size bong","amount":2}]');
INSERT INTO daily_gift (day, data) VALUES (5, '[{"id":"gem","amount":20}]');
INSERT INTO daily_gift (day, data) VALUES (6, '[{"id":"the nang cap bong","amount":5}]');
INSERT INTO daily_gift (day, data) VALUES (7, '[{"id":"the bong dac biet","amount":2},{"id":"gem","amount":50}]');
